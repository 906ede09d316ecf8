namespace Tumblo.TableKit.GoogleSheets;

/// <summary>The spreadsheet service's metadata answer: the spreadsheet's id and its sheets.</summary>
public sealed class SpreadSheetJson
{
    public string spreadsheetId = "";
    public List<SheetMetaJson> sheets = new();
}
