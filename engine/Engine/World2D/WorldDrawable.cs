using Engine.Objects;
using Engine.Presentation;

namespace Engine.World2D;

/// <summary>
/// Something the 2D world draws (sprite renderers, particle bursts). It takes part while enabled and draws
/// in ascending <see cref="SortingOrder"/>, then farther (higher z) first, then in the order it was enabled.
/// </summary>
public abstract class WorldDrawable : Component
{
    private int _sortingOrder;

    /// <summary>Draw order; higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Changed();
        }
    }

    internal int Sequence { get; set; }

    /// <summary>Where the sprite world keeps this drawable among its still ones; -1 while it is not kept there.</summary>
    internal int StaticSlot { get; set; } = -1;

    /// <summary>Index in the sprite world's list of moving drawables while it is there.</summary>
    internal int MovingIndex { get; set; } = -1;

    /// <summary>Frames in a row the drawable's draw entry stayed the same.</summary>
    internal int StillFrames { get; set; }

    internal bool Registered { get; set; }

    internal int Stamp { get; set; }

    /// <summary>The drawing stamp of the frame the main camera last drew this drawable in, and where on the canvas.</summary>
    internal int MainDrawStamp { get; set; }

    internal Values.Rect MainDrawBounds { get; set; }

    /// <summary>Whether there is anything to draw this frame.</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Something the sprite world keeps about this drawable changed (its order, picture or size).</summary>
    private protected void Changed()
    {
        StillFrames = 0;
        if (StaticSlot >= 0) Host.Sprites.Release(this);
    }

    /// <summary>Its object or a parent moved: no longer still.</summary>
    internal void Moved()
    {
        if (StaticSlot >= 0) Host.Sprites.Release(this);
    }
}
