using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art;

/// <summary>Small drawing recipes the painters share (eyes, sparkles, glossy highlights).</summary>
public static class Draw
{
    /// <summary>A shiny round eye with two highlights, the style's signature.</summary>
    public static void Eye(Canvas c, float x, float y, float rx, float ry)
    {
        c.Fill(Shapes.Ellipse(x, y, rx, ry), Palette.Eye);
        c.Fill(Shapes.Circle(x + rx * 0.3f, y - ry * 0.38f, rx * 0.42f), Palette.White);
        c.Fill(Shapes.Circle(x - rx * 0.3f, y + ry * 0.4f, rx * 0.2f), Palette.White.WithAlpha(0.85f));
    }

    /// <summary>A closed happy eye: an upward arc.</summary>
    public static void HappyEye(Canvas c, float x, float y, float r, float w) =>
        c.Fill(Shapes.Curve(x - r, y + r * 0.3f, x, y - r * 0.9f, x + r, y + r * 0.3f, w), Palette.Eye);

    /// <summary>A shut or sleepy eye: a downward arc.</summary>
    public static void ClosedEye(Canvas c, float x, float y, float r, float w) =>
        c.Fill(Shapes.Curve(x - r, y - r * 0.2f, x, y + r * 0.7f, x + r, y - r * 0.2f, w), Palette.Eye);

    public static void CrossEye(Canvas c, float x, float y, float r, float w)
    {
        c.Fill(Shapes.Line(x - r, y - r, x + r, y + r, w), Palette.Eye);
        c.Fill(Shapes.Line(x - r, y + r, x + r, y - r, w), Palette.Eye);
    }

    public static void SpiralEye(Canvas c, float x, float y, float r, float w)
    {
        var pts = new System.Numerics.Vector2[40];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)(pts.Length - 1), a = t * MathF.PI * 4.2f;
            pts[i] = new(x + MathF.Cos(a) * r * t, y + MathF.Sin(a) * r * t);
        }
        c.Fill(Shapes.Polyline(w, pts), Palette.Eye);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r, Rgba color, float opacity = 1)
    {
        c.Fill(Shapes.Star(x, y, 4, r, r * 0.28f, -90), color, opacity);
    }

    /// <summary>A soft white gloss in the upper-left part of a shape.</summary>
    public static void Gloss(Canvas c, Shape clip, float x, float y, float rx, float ry, float opacity = 0.45f, float rot = -25)
    {
        c.Fill(Shapes.Ellipse(x, y, rx, ry, rot), Palette.White, opacity, feather: Math.Max(2, rx * 0.5f), clip: clip);
    }

    /// <summary>Darkens the lower part of a shape for a simple volume effect.</summary>
    public static void Shade(Canvas c, Shape clip, float x, float y, float rx, float ry, float opacity = 0.18f, Rgba? tint = null)
    {
        c.Fill(Shapes.Ellipse(x, y, rx, ry), tint ?? Palette.Outline, opacity, feather: Math.Max(3, rx * 0.6f), clip: clip);
    }

    /// <summary>The soft oval shadow on the ground under a character.</summary>
    public static void GroundShadow(Canvas c, float x, float y, float rx, float ry) =>
        c.Fill(Shapes.Ellipse(x, y, rx, ry), Palette.Shadow, 1, feather: ry * 1.2f);
}
