using Engine.Resources;
using Engine.Values;

namespace Engine.UI.Typography;

/// <summary>
/// Lays a parsed text out in a rectangle: line feeds, word wrapping, alignment, mixed sizes on a shared
/// baseline. The result is kept until the text, its style or the rectangle changes, so drawing and hit
/// tests read it every frame without new allocations.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Share of the font size that lies above the baseline, the same for every face. Line ascents
    /// and glyph tops both use it, so they stay in step.
    /// </summary>
    private const float AscentRatio = 0.8f;
    private readonly List<PlacedGlyph> _glyphs = new(64);
    /// <summary>
    /// Start and End index the document's characters, with End exclusive and trailing spaces cut
    /// off. Height includes the line spacing; Ascent runs from the line's top to its baseline.
    /// </summary>
    private readonly List<(int Start, int End, float Width, float Height, float Ascent)> _lines = new(4);

    /// <summary>The placed glyphs in reading order (line feeds and spaces at line ends left out).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The placed glyphs as a span: drawing walks them every frame without an enumerator.</summary>
    public ReadOnlySpan<PlacedGlyph> GlyphSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);

    /// <summary>Number of lines, empty lines included.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Lays <paramref name="document"/> out in a box of the given size.</summary>
    public void Build(
        RichTextDocument document, FontAsset font, IFontMetrics metrics, float width, float height, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, float baseSize, float lineSpacing = 1f)
    {
        _glyphs.Clear();
        _lines.Clear();
        var chars = document.Chars;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.CodePoint == '\n')
            {
                CloseLine(chars, lineStart, i, font, metrics, baseSize, lineSpacing);
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }

            if (i > lineStart && TextBreaks.CanBreakBetween(chars[i - 1].CodePoint, c.CodePoint)) lastBreak = i;
            var advance = AdvanceOf(c, font, metrics);
            if (wrap && width > 0f && i > lineStart && c.CodePoint != ' ' && lineWidth + advance > width + 0.01f)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : ForcedBreak(chars, lineStart, i);
                CloseLine(chars, lineStart, breakAt, font, metrics, baseSize, lineSpacing);
                lineStart = breakAt;
                while (lineStart < chars.Count && chars[lineStart].CodePoint == ' ') lineStart++;
                lastBreak = -1;
                lineWidth = 0f;
                for (var j = lineStart; j < i; j++) lineWidth += AdvanceOf(chars[j], font, metrics);
                if (lineStart > i)
                {
                    i = lineStart - 1;
                    continue;
                }
            }

            lineWidth += advance;
        }

        CloseLine(chars, lineStart, chars.Count, font, metrics, baseSize, lineSpacing);
        Place(chars, font, metrics, width, height, horizontal, vertical);
    }

    /// <summary>
    /// The link under a point given relative to the rectangle's top-left corner (y downwards),
    /// or -1 when the point is on no link.
    /// </summary>
    public int LinkAt(Vector2 point)
    {
        foreach (ref readonly var glyph in GlyphSpan)
        {
            if (glyph.Link < 0) continue;
            // Left and top edges count and right and bottom edges do not, so a point on a shared
            // edge hits one glyph. The whole line height is used, not the glyph's own box.
            if (point.X >= glyph.X && point.X < glyph.X + glyph.Advance && point.Y >= glyph.LineTop && point.Y < glyph.LineTop + glyph.LineHeight)
            {
                return glyph.Link;
            }
        }

        return -1;
    }

    // A word longer than the line is cut where it overflows, moved back so a closing mark or small kana does not open the next line.
    private static int ForcedBreak(List<StyledChar> chars, int lineStart, int overflow)
    {
        var at = overflow;
        while (at > lineStart + 1 && (TextBreaks.IsNoStart(chars[at].CodePoint) || TextBreaks.IsNoEnd(chars[at - 1].CodePoint))) at--;
        return at;
    }

    /// <summary>
    /// Wrapping, line measuring and placing all take widths from here, so they agree. A sprite's
    /// width depends on its size alone.
    /// </summary>
    private static float AdvanceOf(in StyledChar c, FontAsset font, IFontMetrics metrics) =>
        c.Sprite >= 0 ? c.Size * 1.05f : metrics.Advance(FontCoverage.Resolve(font, c.CodePoint), c.CodePoint, c.Size);

    private void CloseLine(List<StyledChar> chars, int start, int end, FontAsset font, IFontMetrics metrics, float baseSize, float spacing)
    {
        // Trailing spaces leave the range so that they do not shift centred or right-aligned
        // lines; tabs stay.
        var trimmed = end;
        while (trimmed > start && chars[trimmed - 1].CodePoint == ' ') trimmed--;
        var width = 0f;
        var height = 0f;
        var ascent = 0f;
        for (var i = start; i < trimmed; i++)
        {
            var c = chars[i];
            width += AdvanceOf(c, font, metrics);
            var line = metrics.LineHeight(FontCoverage.Resolve(font, c.CodePoint), c.Size);
            height = MathF.Max(height, line);
            // Half of the room beyond the font size goes above the text: size 20 with line height
            // 24 gives 16 + 2 = 18. The largest ascent on the line becomes the baseline shared by
            // its mixed sizes.
            ascent = MathF.Max(ascent, c.Size * AscentRatio + (line - c.Size) * 0.5f);
        }

        // A line with no characters, or only some of size zero, would collapse, so it takes the
        // height of the base size.
        if (height <= 0f)
        {
            height = metrics.LineHeight(font, baseSize);
            ascent = baseSize * AscentRatio + (height - baseSize) * 0.5f;
        }

        // Spacing scales the height but not the ascent, so extra room falls below the text.
        _lines.Add((start, trimmed, width, height * spacing, ascent));
    }

    private void Place(List<StyledChar> chars, FontAsset font, IFontMetrics metrics, float width, float height, HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        var total = 0f;
        var widest = 0f;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }

        ContentWidth = widest;
        ContentHeight = total;
        // Text taller than the box gives a negative start: Middle overflows at both ends, Bottom
        // at the top.
        var y = vertical switch
        {
            VerticalAlignment.Middle => (height - total) * 0.5f,
            VerticalAlignment.Bottom => height - total,
            _ => 0f,
        };

        foreach (var line in _lines)
        {
            var x = horizontal switch
            {
                HorizontalAlignment.Center => (width - line.Width) * 0.5f,
                HorizontalAlignment.Right => width - line.Width,
                _ => 0f,
            };

            // Glyph tops are measured up from here: on a baseline at 18, a size 20 glyph starts at
            // 2 and a size 10 glyph at 10.
            var baseline = y + line.Ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                var face = FontCoverage.Resolve(font, c.CodePoint);
                var advance = AdvanceOf(c, font, metrics);
                // A space or tab outside a link adds no glyph but still moves x below.
                if (c.CodePoint != ' ' && c.CodePoint != '\t')
                {
                    _glyphs.Add(new PlacedGlyph
                    {
                        CodePoint = c.CodePoint,
                        Face = face,
                        Size = c.Size,
                        Color = c.Color,
                        HasColor = c.HasColor,
                        X = x,
                        Y = baseline - c.Size * AscentRatio,
                        Advance = advance,
                        LineTop = y,
                        LineHeight = line.Height,
                        Link = c.Link,
                        Sprite = c.Sprite,
                        SpriteUntinted = c.SpriteUntinted,
                    });
                }
                else if (c.Link >= 0)
                {
                    // Spaces inside a link still count for its hit box.
                    _glyphs.Add(new PlacedGlyph
                    {
                        CodePoint = c.CodePoint, Face = face, Size = c.Size, Color = Color.Clear, X = x, Y = baseline - c.Size * AscentRatio,
                        Advance = advance, LineTop = y, LineHeight = line.Height, Link = c.Link, Sprite = -1,
                    });
                }

                x += advance;
            }

            y += line.Height;
        }
    }
}
