/*
 * Turns a markup string into the flat list of styled code points that TextLayout measures and
 * places. Parse walks the string once, holding the current size, colour and link, and offers each
 * bracketed run to TryApplyTag, which either changes that state or adds a line feed or a sprite. A
 * refused tag changes nothing, so Parse copies its characters as text. Sizes and colours nest
 * through two small stacks of earlier values, while a link is just one current index.
 */
using System.Globalization;
using Engine.Values;

namespace Engine.UI.Typography;

/// <summary>
/// Parses the markup of rich texts: &lt;size=N&gt; (absolute, or relative with a sign or a percent),
/// &lt;color=#rrggbb[aa]&gt;, &lt;sprite=N [color=#..]&gt;, &lt;link="id"&gt; and their closing tags;
/// &lt;br&gt; breaks the line and b/i/u are accepted without effect. Anything else in angle brackets is kept
/// as text, so a stray '&lt;' never swallows a message.
/// </summary>
public static class RichTextParser
{
    /// <summary>The code point that stands for an inline sprite in a parsed document.</summary>
    public const int SpriteCodePoint = 0xFFFC;

    /// <summary>
    /// A match removes the tag from the text and leaves size, colour and link as they were.
    /// </summary>
    private static readonly string[] IgnoredTags = ["b", "/b", "i", "/i", "u", "/u", "/sprite", "nobr", "/nobr"];

    /// <summary>Parses <paramref name="markup"/> into <paramref name="document"/> (cleared first).</summary>
    public static void Parse(string? markup, float baseSize, Color baseColor, RichTextDocument document, bool richText = true)
    {
        document.Clear();
        // Null or empty markup gives an empty document, which TextLayout still turns into one
        // empty line.
        if (string.IsNullOrEmpty(markup)) return;
        // The stacks hold the values to return to, not the current ones: size=30 opened at base
        // size 20 saves 20, and the closing tag takes it back.
        Span<float> sizes = stackalloc float[16];
        Span<Color> colors = stackalloc Color[16];
        var sizeDepth = 0;
        var colorDepth = 0;
        var size = baseSize;
        var color = baseColor;
        var tinted = false;
        var link = -1;
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (richText && c == '<')
            {
                // With no later '>' the result is -1 and the '<' is copied like any other
                // character.
                var close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = markup.AsSpan(i + 1, close - i - 1).Trim();
                    // After a refusal i still points at the '<', so the code below adds it and the
                    // loop reads the rest as text: a bracketed 3 comes out as three characters.
                    if (TryApplyTag(tag, baseSize, ref size, ref color, ref link, sizes, ref sizeDepth, colors, ref colorDepth, document))
                    {
                        // Comparing with the base colour would miss a tag that names that same
                        // colour; the stack depth does not.
                        tinted = colorDepth > 0;
                        i = close + 1;
                        continue;
                    }
                }
            }

            int codePoint;
            // Code points above U+FFFF take two chars in a string. Joining them gives one entry,
            // so no line can break between the halves; a lone surrogate is kept as its own value.
            if (char.IsHighSurrogate(c) && i + 1 < markup.Length && char.IsLowSurrogate(markup[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, markup[i + 1]);
                i += 2;
            }
            else
            {
                codePoint = c;
                i++;
            }

            // Dropping carriage returns makes a Windows line ending count as one line feed.
            if (codePoint == '\r') continue;
            document.Chars.Add(new StyledChar { CodePoint = codePoint, Size = size, Color = color, HasColor = tinted, Link = link, Sprite = -1 });
        }
    }

    /// <summary>
    /// Returns true when the tag is used up and false when it must be shown as text. Each refusal
    /// comes before the state or the document is touched, which Parse relies on. The tag arrives
    /// trimmed and without its brackets, and names match in any letter case.
    /// </summary>
    private static bool TryApplyTag(
        ReadOnlySpan<char> tag, float baseSize, ref float size, ref Color color, ref int link,
        Span<float> sizes, ref int sizeDepth, Span<Color> colors, ref int colorDepth, RichTextDocument document)
    {
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth > 0) size = sizes[--sizeDepth];
            else size = baseSize;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // With nothing saved the colour is already the base colour, so a stray closing tag has
            // nothing to restore.
            if (colorDepth > 0) color = colors[--colorDepth];
            return true;
        }

        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            // Links have no stack: closing one leads outside links even if another was opened
            // before it.
            link = -1;
            return true;
        }

        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            // TextLayout ends a line at this entry and never places it, so its style does not
            // show.
            document.Chars.Add(new StyledChar { CodePoint = '\n', Size = size, Color = color, Link = link, Sprite = -1 });
            return true;
        }

        foreach (var ignored in IgnoredTags)
        {
            if (tag.Equals(ignored, StringComparison.OrdinalIgnoreCase)) return true;
        }

        if (TryValue(tag, "size", out var sizeText))
        {
            if (!TryParseSize(sizeText, size, baseSize, out var newSize)) return false;
            // The value saved is the size outside the tag; the test keeps the write within the 16
            // slots.
            if (sizeDepth < sizes.Length) sizes[sizeDepth++] = size;
            size = newSize;
            return true;
        }

        if (TryValue(tag, "color", out var colorText))
        {
            if (!TryParseColor(Unquote(colorText), out var newColor)) return false;
            if (colorDepth < colors.Length) colors[colorDepth++] = color;
            color = newColor;
            return true;
        }

        if (TryValue(tag, "link", out var linkText))
        {
            // A repeated id gets a new entry too, so the index is simply the last position in the
            // list.
            document.LinkIds.Add(Unquote(linkText).ToString());
            link = document.LinkIds.Count - 1;
            return true;
        }

        if (TryValue(tag, "sprite", out var spriteText))
        {
            // The value runs to the end of the tag: for sprite=3 color=#ff0000 it is "3
            // color=#ff0000", and the space at position 1 splits the index from the attribute.
            var end = spriteText.IndexOf(' ');
            var indexText = Unquote(end < 0 ? spriteText : spriteText[..end]);
            // A negative index is refused because a Sprite below zero marks an ordinary character.
            if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0) return false;
            var spriteColor = Color.White;
            var untinted = true;
            var hasColor = false;
            if (end > 0)
            {
                var rest = spriteText[(end + 1)..].Trim();
                // TryValue matches at the start only, so just the first attribute counts. An
                // unreadable colour leaves the sprite in its own colours, and the tag is still
                // accepted.
                if (TryValue(rest, "color", out var tint) && TryParseColor(Unquote(FirstWord(tint)), out var parsed))
                {
                    spriteColor = parsed;
                    untinted = false;
                    hasColor = true;
                }
                else if (TryValue(rest, "tint", out var tintFlag) && FirstWord(tintFlag).SequenceEqual("1"))
                {
                    spriteColor = color;
                    untinted = false;
                    hasColor = colorDepth > 0;
                }
            }

            document.Chars.Add(new StyledChar
            {
                CodePoint = SpriteCodePoint, Size = size, Color = spriteColor, Link = link, Sprite = index, SpriteUntinted = untinted,
            });
            return true;
        }

        return false;
    }

    private static ReadOnlySpan<char> FirstWord(ReadOnlySpan<char> text)
    {
        var space = text.IndexOf(' ');
        return space < 0 ? text : text[..space];
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        // Asking for '=' straight after the name, spaces aside, rejects longer words that begin
        // with it: colors=red leaves "s=red" and fails.
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim();
        return value.Length > 0;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> text)
    {
        // The length test stops a single quote mark from serving as both ends.
        if (text.Length >= 2 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0]) return text[1..^1];
        return text;
    }

    /// <summary>
    /// Percentages count from the base size, signed numbers from the current one. At base 20 and
    /// current 30, 150% gives 30, +4 gives 34, 12px gives 12, and -50 is raised to 0.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> text, float current, float baseSize, out float size)
    {
        size = current;
        text = Unquote(text);
        var percent = text.EndsWith("%");
        if (percent) text = text[..^1];
        else if (text.EndsWith("px", StringComparison.OrdinalIgnoreCase)) text = text[..^2];
        // Empty text fails here, so text[0] below exists.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return false;
        if (percent) size = baseSize * number / 100f;
        else if (text[0] == '+' || text[0] == '-') size = current + number;
        else size = number;
        size = Math.Max(0f, size);
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#') return Color.TryParseHex(text.ToString(), out color);
        // Clear stands for an unknown name, which makes the caller refuse the tag.
        color = text.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
