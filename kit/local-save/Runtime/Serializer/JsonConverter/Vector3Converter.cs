using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a three-component float vector as {"x", "y", "z"}.</summary>
public sealed class Vector3Converter : EngineValueConverter<Vector3>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Vector3Converter() : base("xyz", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Vector3 value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Z;
    }

    /// <inheritdoc />
    protected override Vector3 Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1], (float)c[2]);
}
