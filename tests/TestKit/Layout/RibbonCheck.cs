using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace TestKit.Layout;

/// <summary>
/// Reads the title ribbons of one frame (pictures whose sprite path names a ribbon) and lists the ones a player sees
/// cut or doubled: a ribbon of the top layer partly covered by a picture drawn after it (its own popup's panel),
/// and a ribbon of a screen under a dim layer with a ribbon of the screen above lying on it (two banners stacked).
/// What covers a point is the first later picture that paints it at half opacity or more; the dim layers
/// themselves (full-canvas pictures) and the ribbon's own children (its title) do not cover.
/// </summary>
public static class RibbonCheck
{
    /// <summary>The largest share of a ribbon's painted pixels that may be covered (a close button on its tip).</summary>
    public const double MaxCoveredShare = 0.04;

    private const float Step = 4f;

    /// <summary>The problems of the frame, one line each; empty when every ribbon is whole and alone.</summary>
    public static List<string> Inspect(DrawList list, SpritePixels pixels)
    {
        var commands = list.Commands;
        var layers = new int[commands.Length];
        var layer = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            if (IsFullCanvas(commands[i])) layer++;
            layers[i] = layer;
        }

        var problems = new List<string>();
        for (var r = 0; r < commands.Length; r++)
        {
            ref readonly var ribbon = ref commands[r];
            if (!IsRibbon(ribbon) || ribbon.Source is not Component { Entity: { } owner }) continue;
            var area = ribbon.Clip is { } clip ? Intersect(ribbon.Bounds, clip) : ribbon.Bounds;
            var painted = 0;
            var covers = new Dictionary<int, int>();
            for (var y = area.Y + Step * 0.5f; y < area.YMax; y += Step)
            {
                for (var x = area.X + Step * 0.5f; x < area.XMax; x += Step)
                {
                    var point = new Vector2(x, y);
                    if (Paint(ribbon, point, pixels) < 0.5f) continue;
                    painted++;
                    var cover = CoverAt(commands, r, owner, point, pixels);
                    if (cover < 0) continue;
                    covers[cover] = covers.GetValueOrDefault(cover) + 1;
                }
            }
            if (painted == 0) continue;

            var top = layers[r] == layer;
            var counted = 0;
            var worst = -1;
            foreach (var (index, count) in covers)
            {
                // Under a dim layer only a ribbon of a later screen counts: that screen's panels cover the one below by design.
                if (!top && !(IsRibbon(commands[index]) && layers[index] > layers[r])) continue;
                counted += count;
                if (worst < 0 || count > covers[worst]) worst = index;
            }
            var share = (double)counted / painted;
            if (share <= MaxCoveredShare) continue;
            var what = Name(commands[worst]);
            problems.Add(top
                ? $"ribbon {LayoutCheck.PathOf(owner)} {Show(area)} is {share:P0} covered by {what} {Show(commands[worst].Bounds)}"
                : $"ribbon {LayoutCheck.PathOf(owner)} {Show(area)} lies {share:P0} under the ribbon {what} {Show(commands[worst].Bounds)} of the screen above");
        }
        return problems;
    }

    private static bool IsRibbon(in DrawCommand c) =>
        c.Kind is DrawKind.Sprite or DrawKind.SlicedSprite && c.Sprite is { } s && c.Color.A >= 0.2f && c.RotationDegrees == 0f
        && s.ResourcePath.Contains("ribbon", StringComparison.OrdinalIgnoreCase);

    private static bool IsFullCanvas(in DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.SlicedSprite && c.Color.A >= 0.2f && c.Clip is null
        && c.Bounds.X <= 0 && c.Bounds.Y <= 0 && c.Bounds.XMax >= DrawList.CanvasWidth && c.Bounds.YMax >= DrawList.CanvasHeight;

    /// <summary>The first picture after <paramref name="ribbon"/> painting the point, or -1.</summary>
    private static int CoverAt(ReadOnlySpan<DrawCommand> commands, int ribbon, Entity owner, Vector2 point, SpritePixels pixels)
    {
        for (var j = ribbon + 1; j < commands.Length; j++)
        {
            ref readonly var c = ref commands[j];
            if (c.Kind is not (DrawKind.Rect or DrawKind.Sprite or DrawKind.SlicedSprite) || c.RotationDegrees != 0f || IsFullCanvas(c)) continue;
            if (!c.Bounds.Contains(point) || c.Clip is { } clip && !clip.Contains(point)) continue;
            if (c.Source is Component { Entity: { } e } && (e == owner || LayoutCheck.IsAncestor(e, owner))) continue;
            if (Paint(c, point, pixels) >= 0.5f) return j;
        }
        return -1;
    }

    private static float Paint(in DrawCommand c, Vector2 point, SpritePixels pixels)
    {
        if (!c.Bounds.Contains(point)) return 0f;
        return c.Kind == DrawKind.Rect || c.Sprite is null ? c.Color.A : pixels.At(c, point).A * c.Color.A;
    }

    private static string Name(in DrawCommand c) => c.Source is Component { Entity: { } e } ? LayoutCheck.PathOf(e) : c.Kind.ToString();

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    private static string Show(Rect r) => $"[{MathF.Round(r.X)},{MathF.Round(r.Y)},{MathF.Round(r.Width)},{MathF.Round(r.Height)}]";
}
