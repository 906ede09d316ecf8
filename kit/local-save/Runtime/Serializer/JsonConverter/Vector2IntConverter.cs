using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a two-component integer vector as {"x", "y"}.</summary>
public sealed class Vector2IntConverter : EngineValueConverter<Vector2Int>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Vector2IntConverter() : base("xy", true)
    {
    }

    /// <inheritdoc />
    protected override void Split(Vector2Int value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
    }

    /// <inheritdoc />
    protected override Vector2Int Join(ReadOnlySpan<double> c) => new((int)c[0], (int)c[1]);
}
