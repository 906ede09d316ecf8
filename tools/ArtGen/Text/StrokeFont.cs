/*
 * Keeps each glyph as strokes in unit coordinates, built once for the class. Shape scales every
 * stroke by the letter height, shifts it to the running pen position and merges the resulting
 * polylines into one union. Each character advances the pen by the same amount, so Measure needs
 * only the text length, and agrees with Shape as long as both get the same spacing.
 */
using System.Numerics;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Text;

/// <summary>
/// A few capital letters drawn as thick round-capped strokes, for the logos and grade badges.
/// Glyphs live in a box 0.8 wide and 1 high (y down); <see cref="Shape"/> places them.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// The outer array holds a glyph's separate strokes, the inner one the points along a stroke.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Glyphs = Build();

    private static Dictionary<char, Vector2[][]> Build()
    {
        static Vector2 P(float x, float y) => new(x, y);
        // Angles are in degrees with y down, so -90 is the top and 90 the bottom. The n segments
        // take n + 1 points, which includes both ends.
        static Vector2[] Arc(float cx, float cy, float rx, float ry, float a0, float a1, int n = 20)
        {
            var pts = new Vector2[n + 1];
            for (int i = 0; i <= n; i++)
            {
                // When a1 is below a0 the arc runs backwards: 'D' goes from 90 to -90 in steps of
                // -9, passing its rightmost point, x = 0.8, at i = 10.
                float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
                pts[i] = new(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            }
            return pts;
        }
        // Runs the parts on as one stroke, so a straight segment links each part's end to the next
        // one's start, as in the sides of 'U'.
        static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(p => p).ToArray();
        return new Dictionary<char, Vector2[][]>
        {
            ['A'] = [[P(0, 1), P(0.4f, 0), P(0.8f, 1)], [P(0.16f, 0.62f), P(0.64f, 0.62f)]],
            ['B'] = [Join([P(0, 0.5f), P(0, 0), P(0.45f, 0)], Arc(0.45f, 0.25f, 0.27f, 0.25f, -90, 90), [P(0, 0.5f), P(0.5f, 0.5f)], Arc(0.5f, 0.75f, 0.3f, 0.25f, -90, 90), [P(0, 1), P(0, 0.5f)])],
            ['C'] = [Arc(0.42f, 0.5f, 0.4f, 0.5f, -40, -320, 28)],
            ['D'] = [Join([P(0, 0), P(0, 1), P(0.3f, 1)], Arc(0.3f, 0.5f, 0.5f, 0.5f, 90, -90), [P(0, 0)])],
            ['E'] = [[P(0.75f, 0), P(0, 0), P(0, 1), P(0.75f, 1)], [P(0, 0.5f), P(0.6f, 0.5f)]],
            ['F'] = [[P(0.75f, 0), P(0, 0), P(0, 1)], [P(0, 0.5f), P(0.6f, 0.5f)]],
            ['G'] = [Join(Arc(0.42f, 0.5f, 0.4f, 0.5f, -40, -320, 28), [P(0.82f, 0.56f), P(0.46f, 0.56f)])],
            ['L'] = [[P(0, 0), P(0, 1), P(0.72f, 1)]],
            ['M'] = [[P(0, 1), P(0.04f, 0), P(0.4f, 0.62f), P(0.76f, 0), P(0.8f, 1)]],
            ['N'] = [[P(0, 1), P(0, 0), P(0.75f, 1), P(0.75f, 0)]],
            ['O'] = [Arc(0.4f, 0.5f, 0.4f, 0.5f, 0, 360, 36)],
            ['R'] = [Join([P(0, 1), P(0, 0), P(0.45f, 0)], Arc(0.45f, 0.27f, 0.28f, 0.27f, -90, 90), [P(0, 0.54f)]), [P(0.4f, 0.54f), P(0.78f, 1)]],
            ['T'] = [[P(0, 0), P(0.8f, 0)], [P(0.4f, 0), P(0.4f, 1)]],
            ['U'] = [Join([P(0, 0)], Arc(0.4f, 0.6f, 0.4f, 0.4f, 180, 0), [P(0.8f, 0)])],
            ['V'] = [[P(0, 0), P(0.4f, 1), P(0.8f, 0)]],
            ['W'] = [[P(0, 0), P(0.18f, 1), P(0.4f, 0.35f), P(0.62f, 1), P(0.8f, 0)]],
            ['I'] = [[P(0.4f, 0), P(0.4f, 1)]],
            ['!'] = [[P(0.4f, 0), P(0.4f, 0.62f)], [P(0.4f, 0.95f), P(0.4f, 0.96f)]],
        };
    }

    /// <summary>The width of a text in glyph-height units at the given letter spacing.</summary>
    public static float Measure(string text, float spacing = 0.35f) => text.Length * (0.8f + spacing) - spacing;

    /// <summary>The text as one stroked shape with its top-left at (x, y), letters h pixels high.</summary>
    public static Shape Shape(string text, float x, float y, float h, float strokeWidth, float spacing = 0.35f)
    {
        // At least one character must have a glyph, because UnionShape reads its first part.
        var parts = new List<Raster.Shape>();
        float cx = x;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var strokes))
                foreach (var s in strokes)
                    parts.Add(new PolylineShape(s.Select(p => new Vector2(cx + p.X * h, y + p.Y * h)).ToArray(), strokeWidth));
            // Characters without a glyph, spaces included, still move the pen and leave a gap. At
            // h = 100 and the default spacing the step is 115 pixels.
            cx += (0.8f + spacing) * h;
        }
        return new UnionShape(parts.ToArray());
    }
}
