namespace Tumblo.UI;

/// <summary>The layout of one list: axis, visible area, item extent, start position and the recycled set's size.</summary>
public sealed class ListProperties
{
    public bool isVertical = true;
    /// <summary>Item objects along the axis (the recycled set).</summary>
    public int max_lineCount;
    /// <summary>Stretch past the ends and spring back; else stop hard at the ends.</summary>
    public bool useTension = true;
    public float listWidth;
    public float listHeight;
    public float itemWidth;
    public float itemHeight;
    /// <summary>Kept for layouts that sort by depth; the flat canvas draws in sibling order.</summary>
    public float itemPosZ;
    /// <summary>Axis position of the first item's reference point.</summary>
    public float itemTopPosition;
    /// <summary>Extra scroll room after the last item.</summary>
    public float itemBottomMargin;
    /// <summary>Initial offset before the first item: the list starts at -distanceOffset.</summary>
    public float distanceOffset;
    /// <summary>Items per row (grid list).</summary>
    public int max_gridCount = 1;
    /// <summary>Cross-axis position of the first column (grid list).</summary>
    public float offset_gridPosition;
}
