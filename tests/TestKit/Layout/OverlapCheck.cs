using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace TestKit.Layout;

/// <summary>
/// Reads of one frame that <see cref="LayoutCheck"/> leaves out because it reads the topmost layer only: screens
/// that change under a fading cover (the run's countdown starts while the scene cover still fades out), and texts
/// drawn over the world's pictures.
/// </summary>
public static class OverlapCheck
{
    /// <summary>
    /// Screen labels, in every layer, that a later picture covers in part: a picture that is not a full-canvas
    /// cover (a fade, or a dim layer) and not part of the label. A label a later opaque picture hides wholly is not
    /// read (it is not seen).
    /// </summary>
    public static List<string> LabelsUnderLaterPictures(DrawList list)
    {
        var commands = list.Commands;
        var problems = new List<string>();
        foreach (var (label, ink) in Inks(commands))
        {
            if (IsHidden(commands, ink)) continue;
            for (var j = ink.Last + 1; j < commands.Length; j++)
            {
                ref readonly var c = ref commands[j];
                if (c.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite or DrawKind.Rect) || c.Color.A <= 0.05f || IsFullCanvas(c)) continue;
                if (c.Source is Component { Entity: { } e } && (LayoutCheck.IsAncestor(label.Entity, e) || LayoutCheck.IsAncestor(e, label.Entity))) continue;
                var touched = Touched(ink, Visible(c));
                if (touched == 0) continue;
                problems.Add($"{Describe(label)} runs under {What(c)} {Show(Visible(c))} ({touched} of {ink.Glyphs.Count} glyphs)");
                break;
            }
        }

        return problems;
    }

    /// <summary>
    /// Screen labels drawn over a picture of the world's main view whose sorting order is at least
    /// <paramref name="minOrder"/> (a sign on the track, an actor): the text hides what the player must read there.
    /// </summary>
    public static List<string> LabelsOverWorldPictures(DrawList list, int minOrder)
    {
        var commands = list.Commands;
        var problems = new List<string>();
        foreach (var (label, ink) in Inks(commands))
        {
            if (IsHidden(commands, ink)) continue;
            for (var j = 0; j < ink.First; j++)
            {
                ref readonly var c = ref commands[j];
                if (c.Source is not SpriteRenderer r || r.SortingOrder < minOrder || c.Clip is not null || c.Color.A <= 0.05f) continue;
                var touched = Touched(ink, c.Bounds);
                if (touched == 0) continue;
                problems.Add($"{Describe(label)} lies over {LayoutCheck.PathOf(r.Entity)} {Show(c.Bounds)} ({touched} of {ink.Glyphs.Count} glyphs)");
                break;
            }
        }

        return problems;
    }

    /// <summary>
    /// World-space texts (a run's speech bubble) still drawn in a frame that a screen's full-canvas cover (not the
    /// world's backdrop) lies over: read on a result, the run's words left on it.
    /// </summary>
    public static List<string> WorldTextsUnderCover(DrawList list)
    {
        var commands = list.Commands;
        var covered = false;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind is DrawKind.Sprite or DrawKind.SlicedSprite or DrawKind.Rect && c.Color.A >= 0.2f && IsFullCanvas(c) && c.Source is not WorldDrawable) covered = true;
        }

        var problems = new List<string>();
        if (!covered) return problems;
        var seen = new HashSet<TextElement>(ReferenceEqualityComparer.Instance);
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawKind.Glyph || c.Source is not TextElement label || c.Color.A <= 0.05f || !LayoutCheck.IsWorldSpace(label.Entity)) continue;
            if (c.Bounds.Width <= 0.5f || c.Bounds.Height <= 0.5f || !seen.Add(label)) continue;
            problems.Add($"{Describe(label)} is still up under the popup's cover");
        }

        return problems;
    }

    private static List<(TextElement Label, Ink Ink)> Inks(ReadOnlySpan<DrawCommand> commands)
    {
        var inks = new Dictionary<TextElement, Ink>(ReferenceEqualityComparer.Instance);
        var order = new List<(TextElement, Ink)>();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Glyph || c.Source is not TextElement label || c.Color.A <= 0.05f || LayoutCheck.IsWorldSpace(label.Entity)) continue;
            var visible = Visible(c);
            if (visible.Width <= 0.5f || visible.Height <= 0.5f) continue;
            if (!inks.TryGetValue(label, out var ink))
            {
                ink = new Ink { First = i };
                inks[label] = ink;
                order.Add((label, ink));
            }

            ink.Glyphs.Add(visible);
            ink.Last = i;
        }

        return order;
    }

    private static bool IsHidden(ReadOnlySpan<DrawCommand> commands, Ink ink)
    {
        for (var j = ink.Last + 1; j < commands.Length; j++)
        {
            ref readonly var c = ref commands[j];
            if (c.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite or DrawKind.Rect) || c.Color.A < 0.9f || c.RotationDegrees != 0f) continue;
            var covered = Visible(c);
            if (ink.Glyphs.TrueForAll(g => g.X >= covered.X && g.Y >= covered.Y && g.XMax <= covered.XMax && g.YMax <= covered.YMax)) return true;
        }

        return false;
    }

    private static int Touched(Ink ink, Rect bounds)
    {
        if (bounds.Width <= 0.5f || bounds.Height <= 0.5f) return 0;
        var touched = 0;
        foreach (var glyph in ink.Glyphs)
        {
            var w = MathF.Min(glyph.XMax, bounds.XMax) - MathF.Max(glyph.X, bounds.X);
            var h = MathF.Min(glyph.YMax, bounds.YMax) - MathF.Max(glyph.Y, bounds.Y);
            if (w > 1.5f && h > 1.5f) touched++;
        }

        return touched;
    }

    private static bool IsFullCanvas(in DrawCommand c) =>
        c.Clip is null && c.Bounds.X <= 0 && c.Bounds.Y <= 0 && c.Bounds.XMax >= DrawList.CanvasWidth && c.Bounds.YMax >= DrawList.CanvasHeight;

    private static Rect Visible(in DrawCommand c)
    {
        if (c.Clip is not { } clip) return c.Bounds;
        var x = MathF.Max(c.Bounds.X, clip.X);
        var y = MathF.Max(c.Bounds.Y, clip.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(c.Bounds.XMax, clip.XMax) - x), MathF.Max(0f, MathF.Min(c.Bounds.YMax, clip.YMax) - y));
    }

    private static string What(in DrawCommand c) => c.Source is Component { Entity: { } e } ? LayoutCheck.PathOf(e) : c.Kind.ToString();

    private static string Describe(TextElement label)
    {
        var text = label.Text.ReplaceLineEndings(" ");
        if (text.Length > 40) text = text[..40] + "...";
        return $"\"{text}\" ({LayoutCheck.PathOf(label.Entity)})";
    }

    private static string Show(Rect r) => $"[{MathF.Round(r.X)},{MathF.Round(r.Y)},{MathF.Round(r.Width)},{MathF.Round(r.Height)}]";

    private sealed class Ink
    {
        public readonly List<Rect> Glyphs = [];
        public int First;
        public int Last;
    }
}
