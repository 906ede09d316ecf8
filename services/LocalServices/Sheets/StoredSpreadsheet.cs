namespace LocalServices.Sheets;

/// <summary>A spreadsheet kept by the sheet service: its id and its sheets in order.</summary>
public sealed class StoredSpreadsheet
{
    public string SpreadsheetId { get; set; } = "";

    public List<StoredSheet> Sheets { get; set; } = new();
}
