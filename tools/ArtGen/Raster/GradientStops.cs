/*
 * Sorts the stops once, then finds the pair around a position and mixes their colours; positions
 * beyond either end take the end colour.
 */
namespace Tumblo.ArtGen.Raster;

/// <summary>Colour stops along 0..1, shared by the linear and radial gradients.</summary>
public sealed class GradientStops
{
    private readonly (float T, Rgba C)[] _stops;

    public GradientStops(params (float T, Rgba C)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.");
        // The sort is stable, so two stops at one position keep the caller's order and form a hard
        // edge.
        _stops = stops.OrderBy(s => s.T).ToArray();
    }

    public Rgba At(float t)
    {
        if (t <= _stops[0].T) return _stops[0].C;
        for (int i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].T)
            {
                var (t0, c0) = _stops[i - 1];
                var (t1, c1) = _stops[i];
                return c0.Mix(c1, (t - t0) / Math.Max(1e-6f, t1 - t0));
            }
        }
        return _stops[^1].C;
    }
}
