using Engine.UI;

namespace Tumblo.UI;

/// <summary>The example list's item: shows the record's name in its child label "Text".</summary>
public sealed class MyListItem : ListItem
{
    private TextLabel? _label;

    /// <inheritdoc />
    public override void OnItemUpdate(ListItemData data)
    {
        base.OnItemUpdate(data);
        _label ??= Entity.FindChild("Text")?.GetComponent<TextLabel>();
        if (_label is not null) _label.Text = (data as MyItemData)?.name ?? "";
    }
}
