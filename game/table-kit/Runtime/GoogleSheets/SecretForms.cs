using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tumblo.TableKit.GoogleSheets;

/// <summary>
/// A pattern matching a secret in every form a JSON or URL text can carry it in: each character as it is, JSON
/// escaped (\uXXXX, \/, \" and the short escapes), percent-escaped in UTF-8, or form-encoded (a space as "+",
/// and a "+" read back as a space); and the characters of those escapes escaped once more (%252F, \u00252F,
/// %5Cu002B, \\u002B), as when one such text is carried inside another. Any mix of forms along the secret matches.
/// </summary>
internal static class SecretForms
{
    private const int Depth = 2;
    private static readonly ConcurrentDictionary<string, Regex> Patterns = new(StringComparer.Ordinal);

    // Letter case is ignored: escapes' hex digits come in either case, and a secret with its case folded is no
    // less given away.
    public static Regex For(string secret) =>
        Patterns.GetOrAdd(secret, static s => new Regex(Sequence(s, Depth), RegexOptions.CultureInvariant | RegexOptions.IgnoreCase, TimeSpan.FromSeconds(5)));

    private static string Sequence(string text, int depth)
    {
        var pattern = new StringBuilder();
        foreach (var rune in text.EnumerateRunes()) pattern.Append(Form(rune, depth));
        return pattern.ToString();
    }

    private static string Form(Rune rune, int depth)
    {
        var literal = Regex.Escape(rune.ToString());
        if (depth == 0) return literal;
        var forms = new List<string> { literal };
        foreach (var escape in Escapes(rune)) forms.Add(Sequence(escape, depth - 1));
        return "(?:" + string.Join('|', forms) + ")";
    }

    // The other forms of one character.
    private static IEnumerable<string> Escapes(Rune rune)
    {
        Span<char> units = stackalloc char[2];
        var count = rune.EncodeToUtf16(units);
        if (count == 1)
        {
            yield return @"\u" + ((int)units[0]).ToString("X4", CultureInfo.InvariantCulture);
        }
        else
        {
            var pair = @"\u" + ((int)units[0]).ToString("X4", CultureInfo.InvariantCulture) + @"\u" + ((int)units[1]).ToString("X4", CultureInfo.InvariantCulture);
            yield return pair;
        }
        var shortEscape = rune.Value switch
        {
            '/' => @"\/",
            '"' => "\\\"",
            '\\' => @"\\",
            '\b' => @"\b",
            '\f' => @"\f",
            '\n' => @"\n",
            '\r' => @"\r",
            '\t' => @"\t",
            _ => null,
        };
        if (shortEscape is not null) yield return shortEscape;
        Span<byte> bytes = stackalloc byte[4];
        var length = rune.EncodeToUtf8(bytes);
        var percent = new StringBuilder();
        for (var i = 0; i < length; i++) percent.Append('%').Append(bytes[i].ToString("X2", CultureInfo.InvariantCulture));
        yield return percent.ToString();
        if (rune.Value == ' ') yield return "+";
        if (rune.Value == '+') yield return " ";
    }
}
