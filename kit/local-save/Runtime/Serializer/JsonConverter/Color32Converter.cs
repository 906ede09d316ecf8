using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes an 8-bit colour (integers 0-255; reading keeps the low 8 bits) as {"r", "g", "b", "a"}.</summary>
public sealed class Color32Converter : EngineValueConverter<Color32>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Color32Converter() : base("rgba", true)
    {
    }

    /// <inheritdoc />
    protected override void Split(Color32 value, Span<double> components)
    {
        components[0] = value.R;
        components[1] = value.G;
        components[2] = value.B;
        components[3] = value.A;
    }

    /// <inheritdoc />
    protected override Color32 Join(ReadOnlySpan<double> c) => new((byte)(int)c[0], (byte)(int)c[1], (byte)(int)c[2], (byte)(int)c[3]);
}
