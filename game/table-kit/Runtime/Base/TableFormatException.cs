namespace Tumblo.TableKit;

/// <summary>
/// A table text that cannot be read: a bad cell, a short line or a repeated id. Carries the table's row type and
/// the line number (from 0, headers included) so a broken export is found at once.
/// </summary>
public sealed class TableFormatException : FormatException
{
    /// <summary>Creates the error for the line <paramref name="lineNumber"/> of a table of <paramref name="rowType"/>.</summary>
    public TableFormatException(Type rowType, int lineNumber, string message, Exception? inner = null)
        : base($"Table {rowType.Name}, line {lineNumber}: {message}", inner)
    {
        RowType = rowType;
        LineNumber = lineNumber;
    }

    /// <summary>The row type of the table.</summary>
    public Type RowType { get; }

    /// <summary>The failing line, counted from 0 with the two header lines.</summary>
    public int LineNumber { get; }
}
