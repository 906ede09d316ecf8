using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a two-component float vector as {"x", "y"}.</summary>
public sealed class Vector2Converter : EngineValueConverter<Vector2>
{
    public Vector2Converter() : base("xy", false)
    {
    }

    protected override void Split(Vector2 value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
    }

    protected override Vector2 Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1]);
}
