using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a float rectangle as {"x", "y", "w", "h"}.</summary>
public sealed class RectConverter : EngineValueConverter<Rect>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public RectConverter() : base("xywh", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Rect value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Width;
        components[3] = value.Height;
    }

    /// <inheritdoc />
    protected override Rect Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
}
