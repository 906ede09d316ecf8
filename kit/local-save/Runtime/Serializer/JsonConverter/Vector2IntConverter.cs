using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a two-component integer vector as {"x", "y"}.</summary>
public sealed class Vector2IntConverter : EngineValueConverter<Vector2Int>
{
    public Vector2IntConverter() : base("xy", true)
    {
    }

    protected override void Split(Vector2Int value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
    }

    protected override Vector2Int Join(ReadOnlySpan<double> c) => new((int)c[0], (int)c[1]);
}
