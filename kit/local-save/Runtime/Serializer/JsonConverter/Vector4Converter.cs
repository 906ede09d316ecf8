using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a four-component float vector as {"x", "y", "z", "w"}.</summary>
public sealed class Vector4Converter : EngineValueConverter<Vector4>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Vector4Converter() : base("xyzw", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Vector4 value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Z;
        components[3] = value.W;
    }

    /// <inheritdoc />
    protected override Vector4 Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
}
