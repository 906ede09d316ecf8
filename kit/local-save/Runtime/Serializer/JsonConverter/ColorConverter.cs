using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a float colour as {"r", "g", "b", "a"}.</summary>
public sealed class ColorConverter : EngineValueConverter<Color>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public ColorConverter() : base("rgba", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Color value, Span<double> components)
    {
        components[0] = value.R;
        components[1] = value.G;
        components[2] = value.B;
        components[3] = value.A;
    }

    /// <inheritdoc />
    protected override Color Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
}
