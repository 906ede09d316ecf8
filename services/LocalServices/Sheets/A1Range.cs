using System.Globalization;

namespace LocalServices.Sheets;

/// <summary>A range in A1 notation: a sheet title (quoted with ' when it holds blanks) and a cell rectangle.</summary>
public sealed record A1Range(string Sheet, int FirstRow, int FirstColumn, int LastRow, int LastColumn)
{
    /// <summary>Reads "Title!A2:E100", "'My sheet'!B3:C4", "Title!A2:E" or "Title" (the whole sheet); none when unreadable.</summary>
    public static A1Range? Parse(string text)
    {
        var bang = text.LastIndexOf('!');
        var sheet = bang < 0 ? text : text[..bang];
        if (sheet.Length >= 2 && sheet[0] == '\'' && sheet[^1] == '\'') sheet = sheet[1..^1].Replace("''", "'", StringComparison.Ordinal);
        if (sheet.Length == 0) return null;
        if (bang < 0) return new A1Range(sheet, 1, 1, int.MaxValue, int.MaxValue);
        var cells = text[(bang + 1)..].Split(':');
        if (cells.Length is < 1 or > 2) return null;
        if (!TryCell(cells[0], out var r1, out var c1)) return null;
        int r2 = r1, c2 = c1;
        if (cells.Length == 2 && !TryCell(cells[1], out r2, out c2)) return null;
        if (r1 == 0) r1 = 1;
        if (r2 == 0) r2 = int.MaxValue;
        if (c1 == 0 || c2 == 0 || r2 < r1 || c2 < c1) return null;
        return new A1Range(sheet, r1, c1, r2, c2);
    }

    /// <summary>The range as the service writes it back: the title quoted when needed, "!", first and last cell.</summary>
    public string Format() => QuoteTitle(Sheet) + "!" + Column(FirstColumn) + FirstRow.ToString(CultureInfo.InvariantCulture)
        + ":" + Column(LastColumn) + LastRow.ToString(CultureInfo.InvariantCulture);

    /// <summary>The column number in letters: 1 A, 26 Z, 27 AA.</summary>
    public static string Column(int column)
    {
        var letters = "";
        for (var c = column; c > 0; c = (c - 1) / 26) letters = (char)('A' + (c - 1) % 26) + letters;
        return letters;
    }

    private static string QuoteTitle(string title) =>
        title.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_') ? title : "'" + title.Replace("'", "''", StringComparison.Ordinal) + "'";

    private static bool TryCell(string cell, out int row, out int column)
    {
        row = 0;
        column = 0;
        var i = 0;
        for (; i < cell.Length && char.IsAsciiLetter(cell[i]); i++)
        {
            column = checked((column * 26) + (char.ToUpperInvariant(cell[i]) - 'A' + 1));
            if (column > 18278) return false;
        }
        if (i == cell.Length) return column > 0;
        return int.TryParse(cell.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out row) && row > 0;
    }
}
