namespace Engine.Physics2D;

/// <summary>
/// Hashes pair keys (two shape ids in one long). The default long hash folds the halves together with xor, which
/// sends neighbouring id pairs (i, i + 1) into a handful of buckets; a multiplicative mix spreads them.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => unchecked((int)((ulong)(key * -7046029254386353131L) >> 32));
}
