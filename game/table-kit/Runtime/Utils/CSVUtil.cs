using System.Text;
using Engine.Hosting;

namespace Tumblo.TableKit;

/// <summary>
/// Authoring-side helpers for exported sheets: split texts into lines and cells and drop the columns marked
/// "-" (first header) or "~" (second header). The game does not call these at run time.
/// </summary>
public static class CSVUtil
{
    /// <summary>The text split at every line feed, untrimmed.</summary>
    public static string[] CSVToLine(string text) => text.Split('\n');

    /// <summary>The line split at "|"; each cell loses leading blanks and quotes and trailing quotes and carriage returns.</summary>
    public static string[] LineToColumn(string line)
    {
        var cells = line.Split('|');
        for (var i = 0; i < cells.Length; i++) cells[i] = cells[i].TrimStart(' ', '"').TrimEnd('"', '\r');
        return cells;
    }

    /// <summary>
    /// Rewrites every "*.csv" below <paramref name="folder"/> without its marked columns. A file that fails is
    /// logged with its path and left unchanged; the others go on.
    /// </summary>
    public static void RemoveSeparators(string folder)
    {
        foreach (var path in Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories))
        {
            try
            {
                File.WriteAllText(path, RemoveSeparatorsFromLines(File.ReadAllLines(path)));
            }
            catch (Exception ex)
            {
                GameHost.Current?.Console.Error(path + "\n" + ex.Message);
            }
        }
    }

    /// <summary>The text <see cref="RemoveSeparators"/> writes for one file's lines.</summary>
    public static string RemoveSeparatorsFromLines(IReadOnlyList<string> lines)
    {
        if (lines.Count < 2) throw new FormatException("a table needs its two header lines");
        var header1 = LineToColumn(lines[0]);
        var header2 = LineToColumn(lines[1]);
        var keep1 = header1.Select(c => c.Length > 0 && !c.StartsWith('-')).ToArray();
        var keep2 = header2.Select(c => c.Length > 0 && !c.StartsWith('~')).ToArray();
        var sb = new StringBuilder();
        WriteHeader(sb, header1, keep1);
        WriteHeader(sb, header2, keep2);
        for (var l = 2; l < lines.Count; l++)
        {
            var cells = LineToColumn(lines[l]);
            if (cells.Length > header1.Length || cells.Length > header2.Length)
            {
                throw new FormatException($"line {l} has more cells than the headers");
            }
            for (var k = 0; k < cells.Length; k++)
            {
                if (!keep1[k] || !keep2[k]) continue;
                sb.Append(cells[k]);
                if (k != cells.Length - 1) sb.Append('|');
            }
            sb.Append(Environment.NewLine);
        }
        return sb.ToString();
    }

    private static void WriteHeader(StringBuilder sb, string[] header, bool[] keep)
    {
        for (var k = 0; k < header.Length; k++)
        {
            if (!keep[k]) continue;
            sb.Append(header[k]);
            if (k != header.Length - 1) sb.Append('|');
        }
        sb.Append(Environment.NewLine);
    }

    /// <summary>Exclusive-or of each character with the key's character at the same position modulo its length.</summary>
    public static string EncryptOrDecrypt(string text, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var chars = new char[text.Length];
        for (var i = 0; i < text.Length; i++) chars[i] = (char)(text[i] ^ key[i % key.Length]);
        return new string(chars);
    }
}
