namespace Tumblo.TableKit.GoogleSheets;

/// <summary>A sheet's title, position and grid size, as the service reports them.</summary>
public sealed class SheetPropertiesJson
{
    public string title = "";
    public int index;
    public GridPropertyJson gridProperties = new();
}
