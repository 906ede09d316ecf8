namespace Engine.Physics2D;

/// <summary>
/// Which pairs of object layers can touch: a symmetric 32x32 table, every pair on by default. The physics
/// world reads it when it looks for contacts, so a pair that is off never reaches the narrow test or a callback.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _masks = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>Whether shapes on <paramref name="a"/> and <paramref name="b"/> can touch.</summary>
    public bool CanTouch(int a, int b) => (_masks[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Turns contacts between two layers on or off (both ways); set up when a stage or scene is built.</summary>
    public void Set(int a, int b, bool touch)
    {
        Check(a);
        Check(b);
        if (touch)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask.</summary>
    public int MaskOf(int layer) => unchecked((int)_masks[Check(layer)]);

    /// <summary>Every pair on again.</summary>
    public void Reset() => Array.Fill(_masks, uint.MaxValue);

    private static int Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        return layer;
    }
}
