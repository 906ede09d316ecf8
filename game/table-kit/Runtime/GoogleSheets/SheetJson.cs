using System.Text;

namespace Tumblo.TableKit.GoogleSheets;

/// <summary>The spreadsheet service's values answer for one range: rows of cell texts.</summary>
public sealed class SheetJson
{
    public string range = "";
    public List<List<string>> values = new();

    /// <summary>
    /// The table text of the fetched rows: cells through <see cref="Convert"/> joined by "|", every non-empty row
    /// padded with "|" to the sheet's column count, every row ending with the platform's line break.
    /// </summary>
    /// <exception cref="SheetExportException">A cell holds "|", which the table format cannot carry.</exception>
    public string ToCSV(SheetMeta meta)
    {
        ArgumentNullException.ThrowIfNull(meta);
        var sb = new StringBuilder();
        for (var r = 0; r < values.Count; r++)
        {
            var row = values[r] ?? new List<string>();
            for (var c = 0; c < row.Count; c++)
            {
                var cell = row[c] ?? "";
                // The format has no escapes: a "|" would shift every later column of the row.
                if (cell.Contains('|'))
                {
                    throw new SheetExportException(meta.name, r + 2, c + 1, "a cell cannot hold \"|\"");
                }
                if (c > 0) sb.Append('|');
                sb.Append(Convert(cell));
            }
            if (row.Count > 0)
            {
                for (var c = row.Count; c < meta.columnCount; c++) sb.Append('|');
            }
            sb.Append(Environment.NewLine);
        }
        return sb.ToString();
    }

    /// <summary>
    /// A cell's export text: with a comma, blank, tab, line break or double quote in it, every double quote is
    /// doubled; line breaks become "#n" (the texts' line break) so the cell stays on its row. Other texts unchanged.
    /// </summary>
    public static string Convert(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.IndexOfAny([',', ' ', '\t', '\r', '\n', '"']) < 0) return text;
        var quoted = text.Replace("\"", "\"\"", StringComparison.Ordinal);
        return quoted.Replace("\r\n", "#n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", "#n", StringComparison.Ordinal);
    }
}
