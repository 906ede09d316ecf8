using Engine.Objects;

namespace Engine.World2D;

/// <summary>
/// Something the 2D world draws (sprite renderers, particle bursts). It takes part while enabled and draws
/// in ascending <see cref="SortingOrder"/>, then farther (higher z) first, then in the order it was enabled.
/// </summary>
public abstract class WorldDrawable : Component
{
    /// <summary>Draw order; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    internal int Sequence { get; set; }

    internal bool Registered { get; set; }

    internal int Stamp { get; set; }

    /// <summary>Whether there is anything to draw this frame.</summary>
    internal abstract bool HasContent { get; }
}
