using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a two-component float vector as {"x", "y"}.</summary>
public sealed class Vector2Converter : EngineValueConverter<Vector2>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public Vector2Converter() : base("xy", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Vector2 value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
    }

    /// <inheritdoc />
    protected override Vector2 Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1]);
}
