namespace Tumblo.UI;

/// <summary>The example list's record: a name to show.</summary>
public sealed class MyItemData : ListItemData
{
    public string name = "";
}
