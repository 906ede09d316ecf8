namespace LocalServices.Sheets;

/// <summary>One sheet: title, grid size and the cell texts by row (rows and cells past the data left out).</summary>
public sealed class StoredSheet
{
    public string Title { get; set; } = "";

    public int RowCount { get; set; }

    public int ColumnCount { get; set; }

    public List<List<string>> Rows { get; set; } = new();

    /// <summary>Writes a cell at a row and column counted from 1, growing the rows and the grid as needed.</summary>
    public void SetCell(int row, int column, string text)
    {
        while (Rows.Count < row) Rows.Add(new List<string>());
        var cells = Rows[row - 1];
        while (cells.Count < column) cells.Add("");
        cells[column - 1] = text;
        RowCount = Math.Max(RowCount, row);
        ColumnCount = Math.Max(ColumnCount, column);
    }

    /// <summary>The cell text at a row and column counted from 1; empty outside the data.</summary>
    public string Cell(int row, int column) =>
        row >= 1 && row <= Rows.Count && column >= 1 && column <= Rows[row - 1].Count ? Rows[row - 1][column - 1] ?? "" : "";
}
