using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a three-component integer vector as {"x", "y", "z"}.</summary>
public sealed class Vector3IntConverter : EngineValueConverter<Vector3Int>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Vector3IntConverter() : base("xyz", true)
    {
    }

    /// <inheritdoc />
    protected override void Split(Vector3Int value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Z;
    }

    /// <inheritdoc />
    protected override Vector3Int Join(ReadOnlySpan<double> c) => new((int)c[0], (int)c[1], (int)c[2]);
}
