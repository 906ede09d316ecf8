namespace Tumblo.ArtGen.Art;

/// <summary>A small xorshift generator with a fixed seed, so every run paints the same pictures.</summary>
public sealed class Rng(int seed)
{
    private uint _s = seed == 0 ? 0x9E3779B9u : unchecked((uint)seed * 0x9E3779B9u);

    public uint NextUInt()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return _s;
    }

    /// <summary>A float in [min, max).</summary>
    public float Next(float min, float max) => min + (NextUInt() >> 8) / 16777216f * (max - min);
}
