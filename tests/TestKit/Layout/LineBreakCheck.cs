using Engine.Drawing;
using Engine.Objects;
using Engine.UI;

namespace TestKit.Layout;

/// <summary>
/// Reads where each label of a frame's top layer wraps, from its glyphs as drawn, and lists the breaks a reader
/// trips on: a Latin word or a katakana word cut in two, a line that begins with a small kana, a long-vowel mark
/// or closing punctuation, a line that ends with an opening bracket. A line feed or blank written in the text is a
/// place where any line may break and is not judged. The rules are this check's own, so a fault in the engine's break table shows.
/// </summary>
public static class LineBreakCheck
{
    /// <summary>The problems of the frame, one line each; empty when every label wraps where its language allows.</summary>
    public static List<string> Inspect(DrawList list)
    {
        var commands = list.Commands;
        var letters = new Dictionary<TextElement, List<(int CodePoint, Engine.Values.Rect Box)>>(ReferenceEqualityComparer.Instance);
        var order = new List<TextElement>();
        for (var i = LayoutCheck.TopLayerStart(commands); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Glyph || c.Source is not TextElement label || c.Color.A <= 0.05f) continue;
            if (!letters.TryGetValue(label, out var glyphs))
            {
                letters[label] = glyphs = [];
                order.Add(label);
            }
            glyphs.Add((c.CodePoint, c.Bounds));
        }

        var problems = new List<string>();
        foreach (var label in order)
        {
            var glyphs = letters[label];
            // An outlined label paints eight copies of every letter before the letters themselves.
            if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f && glyphs.Count % 9 == 0) glyphs = glyphs.GetRange(glyphs.Count / 9 * 8, glyphs.Count / 9);
            // Without a one-to-one match of letters and glyphs (markup, inline pictures) the breaks cannot be told apart.
            if (Separators(label.Text, glyphs.Count) is not { } separated) continue;
            for (var k = 1; k < glyphs.Count; k++)
            {
                var (before, previous) = glyphs[k - 1];
                var (after, box) = glyphs[k];
                // A new line: the glyph's top lies half a size or more below the previous one's.
                if (box.Y < previous.Y + MathF.Max(previous.Height, box.Height) * 0.5f) continue;
                if (separated[k]) continue;
                var fault = Fault(before, after);
                if (fault is null) continue;
                problems.Add($"\"{Shown(label.Text)}\" ({LayoutCheck.PathOf(label.Entity)}) breaks {fault}: \"{char.ConvertFromUtf32(before)}\" / \"{char.ConvertFromUtf32(after)}\"");
            }
        }
        return problems;
    }

    /// <summary>What is wrong with a soft line break between two characters, or none.</summary>
    public static string? Fault(int before, int after)
    {
        if (IsKatakana(before) && IsKatakana(after)) return "inside a katakana word";
        if (IsLatinWord(before) && IsLatinWord(after)) return "inside a word";
        if (IsSmallKana(after)) return "before a small kana";
        if (IsClosing(after)) return "before a closing mark";
        if (IsOpening(before)) return "after an opening mark";
        return null;
    }

    // Katakana with its long-vowel mark and iteration marks, and the half-width forms; the middle dot separates words.
    private static bool IsKatakana(int c) => c is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    private static bool IsLatinWord(int c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or >= 0xC0 and <= 0x24F;

    private static bool IsSmallKana(int c) =>
        c is 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' or 'ー'
            or >= 0x31F0 and <= 0x31FF or >= 0xFF67 and <= 0xFF70;

    private static bool IsClosing(int c) =>
        c is '.' or ',' or '!' or '?' or ')' or ']' or '}' or ':' or ';' or '%'
            or '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '］' or '｝' or '」' or '』' or '】' or '〕' or '〉'
            or '》' or '〗' or '〙' or '〛' or '・' or '…' or '‥' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '’' or '”' or '～' or '〜';

    private static bool IsOpening(int c) =>
        c is '(' or '[' or '{' or '（' or '［' or '｛' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〖' or '〘' or '〚' or '‘' or '“';

    /// <summary>
    /// For each drawn letter, whether the text puts a line feed or a blank right before it (a break there is the
    /// author's or the words' own); none when the text's letters do not match the glyphs one to one.
    /// </summary>
    private static bool[]? Separators(string text, int glyphCount)
    {
        var separated = new List<bool>(glyphCount);
        var pending = false;
        foreach (var ch in text)
        {
            if (char.IsWhiteSpace(ch))
            {
                pending = true;
                continue;
            }
            if (char.IsLowSurrogate(ch)) continue;
            separated.Add(pending);
            pending = false;
        }
        return separated.Count == glyphCount ? separated.ToArray() : null;
    }

    private static string Shown(string text)
    {
        text = text.ReplaceLineEndings(" ");
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
