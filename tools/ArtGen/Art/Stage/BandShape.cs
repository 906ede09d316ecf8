using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Stage;

/// <summary>The strip from the top of a tile down to a wavy lower edge y = edge(x).</summary>
public sealed class BandShape(Func<float, float> edge, float width) : Shape
{
    public override RectF Bounds { get; } = new(0, -10, width, 60);

    public override float Distance(float x, float y)
    {
        float e = edge(x), slope = edge(x + 0.5f) - edge(x - 0.5f);
        return (y - e) / MathF.Sqrt(1 + slope * slope);
    }
}
