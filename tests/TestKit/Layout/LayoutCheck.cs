using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace TestKit.Layout;

/// <summary>
/// Reads one frame's draw list as a player sees it and lists what a player would stumble on: a label's glyphs
/// outside the label's own rectangle, a label partly under something drawn after it, and a label whose colour has
/// less than <see cref="MinimumContrast"/> against what is drawn under it. Only the topmost layer is read: what
/// lies under the last translucent full-canvas picture (a popup's dim layer) is the screen below, checked when it
/// was on top. World-space texts (speech bubbles) are left to their own tests.
/// </summary>
public static class LayoutCheck
{
    /// <summary>The least contrast ratio of a label with its background (large text, WCAG's 3:1).</summary>
    public const double MinimumContrast = 3.0;

    /// <summary>The problems of the frame, one line each; empty when the screen is clean.</summary>
    public static List<string> Inspect(DrawList list, SpritePixels pixels)
    {
        var commands = list.Commands;
        var first = TopLayerStart(commands);
        var labels = new Dictionary<TextElement, LabelInk>(ReferenceEqualityComparer.Instance);
        var order = new List<TextElement>();
        for (var i = first; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Glyph || c.Source is not TextElement label || c.Color.A <= 0.05f) continue;
            var visible = c.Clip is { } clip ? Intersect(c.Bounds, clip) : c.Bounds;
            if (visible.Width <= 0.5f || visible.Height <= 0.5f) continue;
            if (!labels.TryGetValue(label, out var ink))
            {
                ink = new LabelInk(i);
                labels[label] = ink;
                order.Add(label);
            }
            ink.Add(i, visible);
        }

        var problems = new List<string>();
        foreach (var label in order)
        {
            var ink = labels[label];
            if (IsWorldSpace(label.Entity)) continue;
            if (IsHidden(commands, ink)) continue;
            var name = Describe(label);
            var box = BoxOf(label);
            var tolerance = MathF.Max(2f, label.FontSize * 0.1f) + label.OutlineWidth;
            if (box is { } own && !Inside(ink.Bounds, Grow(own, tolerance)))
                problems.Add($"{name} runs outside its box: ink {Show(ink.Bounds)}, box {Show(own)}");
            var cover = CoverOf(commands, ink, label);
            if (cover is not null) problems.Add($"{name} runs under {cover}");
            // A faded label is a disabled or locked control; it is meant to read as one.
            if (commands[ink.Indices[0]].Color.A < 0.9f) continue;
            if (label.OutlineWidth >= 2f)
            {
                // An outline is what is drawn under the letters' edges.
                var outlined = Ratio(label.Color, label.OutlineColor);
                if (outlined < MinimumContrast)
                    problems.Add($"{name} has contrast {outlined:0.00}:1 with its outline ({Hex(label.Color)} on {Hex(label.OutlineColor)})");
                continue;
            }
            var contrast = Contrast(list, commands, ink, pixels, out var text, out var under);
            if (contrast < MinimumContrast)
                problems.Add($"{name} has contrast {contrast:0.00}:1 ({Hex(text)} on {Hex(under)})");
        }
        return problems;
    }

    /// <summary>The first command above the last translucent or opaque picture covering the whole canvas.</summary>
    internal static int TopLayerStart(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.SlicedSprite && c.Color.A >= 0.2f && c.Clip is null
                && c.Bounds.X <= 0 && c.Bounds.Y <= 0 && c.Bounds.XMax >= DrawList.CanvasWidth && c.Bounds.YMax >= DrawList.CanvasHeight)
                return i + 1;
        }
        return 0;
    }

    /// <summary>Whether a later opaque picture covers all of the label (a panel opened over it): hidden, not crowded.</summary>
    private static bool IsHidden(ReadOnlySpan<DrawCommand> commands, LabelInk ink)
    {
        for (var j = ink.Last + 1; j < commands.Length; j++)
        {
            ref readonly var c = ref commands[j];
            if (c.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.SlicedSprite && c.Color.A >= 0.9f && c.RotationDegrees == 0f
                && Inside(ink.Bounds, c.Clip is { } clip ? Intersect(c.Bounds, clip) : c.Bounds))
                return true;
        }
        return false;
    }

    /// <summary>The first later picture or text overlapping some of the label's glyphs.</summary>
    private static string? CoverOf(ReadOnlySpan<DrawCommand> commands, LabelInk ink, TextElement label)
    {
        for (var j = ink.Last + 1; j < commands.Length; j++)
        {
            ref readonly var c = ref commands[j];
            if (c.Source == label || c.Color.A <= 0.05f || c.Kind == DrawKind.Text) continue;
            var bounds = c.Clip is { } clip ? Intersect(c.Bounds, clip) : c.Bounds;
            if (bounds.Width <= 0.5f || bounds.Height <= 0.5f) continue;
            if (c.Source is Component { Entity: { } e } && IsAncestor(label.Entity, e)) continue;
            var touched = 0;
            foreach (var glyph in ink.Glyphs)
            {
                var overlap = Intersect(glyph, bounds);
                if (overlap.Width > 1.5f && overlap.Height > 1.5f) touched++;
            }
            if (touched == 0) continue;
            var what = c.Source is Component { Entity: { } other } ? PathOf(other) : c.Kind.ToString();
            return $"{what} {Show(bounds)} ({touched} of {ink.Glyphs.Count} glyphs)";
        }
        return null;
    }

    /// <summary>
    /// The median over the label's glyphs of the contrast between the glyph's colour and the picture composed under
    /// its centre; <paramref name="text"/> and <paramref name="under"/> are the label colour and the mean background.
    /// </summary>
    private static double Contrast(DrawList list, ReadOnlySpan<DrawCommand> commands, LabelInk ink, SpritePixels pixels, out Color text, out Color under)
    {
        var ratios = new List<double>(ink.Glyphs.Count);
        double r = 0, g = 0, b = 0;
        text = commands[ink.Indices[0]].Color;
        for (var k = 0; k < ink.Glyphs.Count; k++)
        {
            var glyph = ink.Glyphs[k];
            // The middle of the glyph's ink (its box reaches from the line's top; letters sit in its lower part).
            var point = new Vector2(glyph.X + glyph.Width * 0.5f, glyph.Y + glyph.Height * 0.55f);
            var background = Compose(list, commands, ink.Indices[k], point, pixels);
            var colour = Blend(background, commands[ink.Indices[k]].Color);
            ratios.Add(Ratio(colour, background));
            r += background.R;
            g += background.G;
            b += background.B;
        }
        var n = Math.Max(1, ink.Glyphs.Count);
        under = new Color((float)(r / n), (float)(g / n), (float)(b / n), 1f);
        ratios.Sort();
        return ratios.Count == 0 ? double.MaxValue : ratios[ratios.Count / 2];
    }

    /// <summary>What the commands before <paramref name="before"/> paint at a canvas point (other texts left out).</summary>
    private static Color Compose(DrawList list, ReadOnlySpan<DrawCommand> commands, int before, Vector2 point, SpritePixels pixels)
    {
        var colour = list.Background.WithAlpha(1f);
        for (var i = 0; i < before; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind is DrawKind.Glyph or DrawKind.Text || c.Color.A <= 0.01f || c.RotationDegrees != 0f) continue;
            if (!c.Bounds.Contains(point) || c.Clip is { } clip && !clip.Contains(point)) continue;
            var paint = c.Kind == DrawKind.Rect || c.Sprite is null ? c.Color : Multiply(pixels.At(c, point), c.Color);
            paint = c.Look switch
            {
                MaterialLook.Grey => Grey(paint),
                MaterialLook.White => new Color(1f, 1f, 1f, paint.A),
                _ => paint,
            };
            colour = Blend(colour, paint);
        }
        return colour;
    }

    private static Color Blend(Color under, Color over) => new(
        under.R + (over.R - under.R) * over.A,
        under.G + (over.G - under.G) * over.A,
        under.B + (over.B - under.B) * over.A, 1f);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Color Grey(Color c)
    {
        var y = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(y, y, y, c.A);
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (WCAG 2).</summary>
    public static double Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>The label's rectangle in canvas pixels (y down), as its glyphs are placed from it.</summary>
    private static Rect? BoxOf(TextElement label)
    {
        var rect = label.Entity.GetComponent<RectTransform>();
        if (rect is null) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var x = MathF.Min(corners[1].X, corners[3].X);
        var top = MathF.Max(corners[1].Y, corners[3].Y);
        return new Rect(x, DrawList.CanvasHeight - top, MathF.Abs(corners[3].X - corners[1].X), MathF.Abs(corners[1].Y - corners[3].Y));
    }

    internal static bool IsWorldSpace(Entity entity)
    {
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (e.GetComponent<Canvas>() is { } canvas) return canvas.RenderMode == CanvasRenderMode.WorldSpace;
        }
        return false;
    }

    internal static bool IsAncestor(Entity child, Entity maybeAncestor)
    {
        for (var e = child.Parent; e is not null; e = e.Parent)
        {
            if (e == maybeAncestor) return true;
        }
        return false;
    }

    private static string Describe(TextElement label)
    {
        var text = label.Text.ReplaceLineEndings(" ");
        if (text.Length > 40) text = text[..40] + "...";
        return $"\"{text}\" ({PathOf(label.Entity)})";
    }

    /// <summary>The object's path from its root, as the scripts' screen records name it.</summary>
    public static string PathOf(Entity entity)
    {
        var names = new List<string>();
        for (var e = entity; e is not null; e = e.Parent) names.Add(e.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static string Show(Rect r) => $"[{MathF.Round(r.X)},{MathF.Round(r.Y)},{MathF.Round(r.Width)},{MathF.Round(r.Height)}]";

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255):X2}{(int)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255):X2}{(int)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255):X2}";

    /// <summary>The visible glyph boxes of one label and the draw commands they came from.</summary>
    private sealed class LabelInk(int first)
    {
        public readonly List<Rect> Glyphs = [];
        public readonly List<int> Indices = [];
        public Rect Bounds;
        public int Last = first;

        public void Add(int index, Rect glyph)
        {
            Bounds = Glyphs.Count == 0 ? glyph : Union(Bounds, glyph);
            Glyphs.Add(glyph);
            Indices.Add(index);
            Last = index;
        }

        private static Rect Union(Rect a, Rect b)
        {
            var x = MathF.Min(a.X, b.X);
            var y = MathF.Min(a.Y, b.Y);
            return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
        }
    }
}
