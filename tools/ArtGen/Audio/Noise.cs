namespace Tumblo.ArtGen.Audio;

/// <summary>White noise in -1..1 from a seeded xorshift, identical on every run.</summary>
public sealed class Noise(int seed)
{
    private uint _s = unchecked((uint)seed * 2654435761u) | 1;

    public float Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return (_s >> 8) / 8388608f - 1;
    }
}
