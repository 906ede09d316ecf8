using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.TableKit.Example;

/// <summary>
/// Example of loading a table: shows the button "Load ItemTable"; pressing it reads the text asset
/// "Tables/ItemTest" and parses it, then one label gives the row count and one line per row its id, in table
/// order. Put it on an object under a canvas.
/// </summary>
public sealed class TableLoadExample : Component
{
    /// <summary>The text asset of the example table.</summary>
    public const string TablePath = "Tables/ItemTest";

    /// <summary>The loaded rows by id; none until the button is pressed.</summary>
    public Dictionary<string, ItemTestTable>? ItemTableDict;

    private Button? _button;
    private TextLabel? _label;

    /// <summary>The lines the example shows now (tests read them).</summary>
    public string Text => _label?.Text ?? "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Entity.GetComponent<RectTransform>() is null) Entity.AddComponent<RectTransform>().StretchToParent();
        var button = Host.World.CreateEntity("LoadButton", Entity);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 120f));
        button.AddComponent<Image>().Color = new Color(0.2f, 0.45f, 0.9f, 1f);
        Label(button, "Label", "Load ItemTable", TextAnchor.Middle);
        _button = button.AddComponent<Button>();
        _button.Clicked.Add(Load);
        var list = Host.World.CreateEntity("Rows", Entity);
        list.AddComponent<RectTransform>().StretchToParent();
        _label = Label(list, "Text", "", TextAnchor.Top);
        _label.Entity.SetActive(false);
    }

    /// <summary>What the button does: loads and parses the table, then shows its rows instead of the button.</summary>
    public void Load()
    {
        var text = Host.Resources.LoadText(TablePath)?.Text;
        if (text is null)
        {
            Host.Console.Error("Can't find " + TablePath);
            return;
        }
        ItemTableDict = TableUtil.ParseTable<ItemTestTable>(text);
        var lines = new List<string> { string.Format(TableUtil.culture, "ItemTable Count {0}", ItemTableDict.Count) };
        lines.AddRange(ItemTableDict.Values.Select(r => r.Id));
        _label!.Text = string.Join("\n", lines);
        _label.Entity.SetActive(true);
        _button!.Entity.SetActive(false);
    }

    private TextLabel Label(Entity parent, string name, string text, TextAnchor anchor)
    {
        var entity = Host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().StretchToParent();
        var label = entity.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 44f;
        label.Color = Color.White;
        label.HitTarget = false;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = anchor == TextAnchor.Top ? VerticalAlignment.Top : VerticalAlignment.Middle;
        return label;
    }

    private enum TextAnchor
    {
        Middle,
        Top,
    }
}
