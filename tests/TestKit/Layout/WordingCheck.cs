using System.Text.RegularExpressions;
using Engine.Drawing;
using Engine.UI;

namespace TestKit.Layout;

/// <summary>
/// Reads the texts of a frame's top layer for wording left half done: a Korean particle written in both forms
/// ("을(를)", "이(가)") where the word before it decides the one to use, and a placeholder ("{0}") never filled.
/// </summary>
public static partial class WordingCheck
{
    /// <summary>The problems of the frame, one line each.</summary>
    public static List<string> Inspect(DrawList list)
    {
        var seen = new HashSet<TextElement>(ReferenceEqualityComparer.Instance);
        var problems = new List<string>();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Glyph || c.Source is not TextElement label || !seen.Add(label)) continue;
            var text = label.Text;
            if (BothForms().Match(text) is { Success: true } both)
                problems.Add($"\"{text}\" ({LayoutCheck.PathOf(label.Entity)}) leaves the particle \"{both.Value}\" to the reader");
            if (Placeholder().Match(text) is { Success: true } hole)
                problems.Add($"\"{text}\" ({LayoutCheck.PathOf(label.Entity)}) shows the placeholder \"{hole.Value}\"");
        }
        return problems;
    }

    [GeneratedRegex("(을\\(를\\)|를\\(을\\)|이\\(가\\)|가\\(이\\)|은\\(는\\)|는\\(은\\)|과\\(와\\)|와\\(과\\)|으로\\(로\\)|\\(으\\)로)")]
    private static partial Regex BothForms();

    [GeneratedRegex("\\{[0-9]+\\}")]
    private static partial Regex Placeholder();
}
