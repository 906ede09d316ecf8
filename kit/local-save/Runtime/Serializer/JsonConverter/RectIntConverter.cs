using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes an integer rectangle as {"x", "y", "w", "h"}.</summary>
public sealed class RectIntConverter : EngineValueConverter<RectInt>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public RectIntConverter() : base("xywh", true)
    {
    }

    /// <inheritdoc />
    protected override void Split(RectInt value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Width;
        components[3] = value.Height;
    }

    /// <inheritdoc />
    protected override RectInt Join(ReadOnlySpan<double> c) => new((int)c[0], (int)c[1], (int)c[2], (int)c[3]);
}
