using Engine.Values;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>Writes a rotation quaternion as {"x", "y", "z", "w"}.</summary>
public sealed class QuaternionConverter : EngineValueConverter<Quaternion>
{
    /// <summary>One converter is enough per settings; it keeps no state.</summary>
    public QuaternionConverter() : base("xyzw", false)
    {
    }

    /// <inheritdoc />
    protected override void Split(Quaternion value, Span<double> components)
    {
        components[0] = value.X;
        components[1] = value.Y;
        components[2] = value.Z;
        components[3] = value.W;
    }

    /// <inheritdoc />
    protected override Quaternion Join(ReadOnlySpan<double> c) => new((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
}
