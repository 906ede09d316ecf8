namespace Tumblo.TableKit.GoogleSheets;

/// <summary>A sheet that cannot be exported as it stands; names the sheet and the cell so the author can fix it.</summary>
public sealed class SheetExportException : Exception
{
    /// <summary>Creates the error for the cell at <paramref name="row"/> and <paramref name="column"/> (from 1, as the sheet counts).</summary>
    public SheetExportException(string sheet, int row, int column, string message)
        : base($"Sheet \"{sheet}\", cell {SheetMeta.ToA1(row, column)}: {message}")
    {
        Sheet = sheet;
        Row = row;
        Column = column;
    }

    /// <summary>Creates an error about a whole sheet or the service's answer.</summary>
    public SheetExportException(string message, Exception? inner = null)
        : base(message, inner)
    {
        Sheet = "";
    }

    /// <summary>The sheet's title.</summary>
    public string Sheet { get; }

    /// <summary>The sheet row of the cell (from 1), 0 when not about a cell.</summary>
    public int Row { get; }

    /// <summary>The sheet column of the cell (from 1), 0 when not about a cell.</summary>
    public int Column { get; }
}
