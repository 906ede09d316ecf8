namespace Tumblo.TableKit.GoogleSheets;

/// <summary>One sheet of the metadata answer.</summary>
public sealed class SheetMetaJson
{
    public SheetPropertiesJson properties = new();
}
