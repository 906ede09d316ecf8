/*
 * Turns the current places of the shapes into the list of pairs that ProcessContacts and
 * ResolveSolids read next. FindPairs measures each moving shape, files it into grid cells as
 * packed, sorted numbers, and compares shapes that share a cell. Shapes covering too many cells
 * are compared by direct scan, and static shapes are looked up in their own index. All three
 * routes end in Consider, which applies the entity, layer and shape tests and appends the pair.
 * The per-shape arrays are indexed by Slot, so the moving list must not change while a search
 * runs.
 */
using Engine.Values;

namespace Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    // A moving shape covering more cells than this is tested against every shape instead of being gridded.
    private const int MaxDynamicCells = 64;
    /// <summary>
    /// An entry packs column, row and slot at 21 bits each, column highest. CellOffset makes
    /// clamped cell numbers positive: cell (1, -1) is stored as 1048577 and 1048575. The top bit
    /// stays clear, so numeric order is cell order; a slot must stay below 2^21 or it would spill
    /// into the row.
    /// </summary>
    private const int IndexBits = 21;
    private const long IndexMask = (1L << IndexBits) - 1;
    private const int CellOffset = 1 << 20;

    private Rect[] _bounds = new Rect[256];
    private Rect[] _cellBounds = new Rect[256];
    private uint[] _layerBits = new uint[256];
    private uint[] _touchMasks = new uint[256];
    private long[] _entries = new long[512];
    private int _entryCount;
    private readonly List<int> _largeDynamic = new(8);
    private readonly List<(Collider2D A, Collider2D B)> _pairs = new(256);

    /// <summary>Fills <see cref="_pairs"/> with the pairs in contact now, lower id first.</summary>
    private void FindPairs()
    {
        // Must come first: FindStaticPairs reads the index and the StaticBounds that this
        // refreshes.
        EnsureStatics();
        _pairs.Clear();
        _largeDynamic.Clear();
        _entryCount = 0;
        var count = _dynamic.Count;
        // Grows the four arrays together, at least doubling: 300 shapes take them from 256 to 512.
        if (_bounds.Length < count)
        {
            var size = Math.Max(count, _bounds.Length * 2);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _cellBounds, size);
            Array.Resize(ref _layerBits, size);
            Array.Resize(ref _touchMasks, size);
        }

        for (var i = 0; i < count; i++)
        {
            var bounds = _dynamic[i].WorldBounds();
            // The ungrown box is kept for the exact test and for ResolveSolids, which later moves
            // it; the grown one only chooses cells.
            _bounds[i] = bounds;
            // Solid shapes are filed grown by the skin, so two that nearly touch across a cell edge still meet.
            var cellBounds = GridCells.Grow(bounds, _dynamic[i].IsTrigger ? 0f : _skin);
            _cellBounds[i] = cellBounds;
            // Layers are read once per step so crowded cells (a stream of bullets) reject same-layer pairs cheaply.
            var layer = _dynamic[i].Entity.Layer;
            _layerBits[i] = 1u << layer;
            _touchMasks[i] = unchecked((uint)Layers.MaskOf(layer));
            // A box over 8 by 8 cells is still gridded; 9 by 8 makes 72 and goes to the large
            // list.
            if (!GridCells.Range(cellBounds, _inverseCell, MaxDynamicCells, out var x0, out var y0, out var x1, out var y1))
            {
                _largeDynamic.Add(i);
                continue;
            }

            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cy = y0; cy <= y1; cy++) AddEntry(cx, cy, i);
            }
        }

        // Sorting by cell, then by slot, puts each cell's shapes side by side.
        Array.Sort(_entries, 0, _entryCount);
        // Each pass handles one run of entries with equal cell bits; a run of one has nobody to
        // meet.
        for (var start = 0; start < _entryCount;)
        {
            var cell = _entries[start] >> IndexBits;
            var end = start + 1;
            while (end < _entryCount && _entries[end] >> IndexBits == cell) end++;
            if (end - start > 1)
            {
                var cx = (int)(cell >> IndexBits) - CellOffset;
                var cy = (int)(cell & IndexMask) - CellOffset;
                for (var p = start; p < end; p++)
                {
                    var i = (int)(_entries[p] & IndexMask);
                    var mask = _touchMasks[i];
                    for (var q = p + 1; q < end; q++)
                    {
                        var j = (int)(_entries[q] & IndexMask);
                        // One direction is enough because the layer table is symmetric.
                        if ((mask & _layerBits[j]) == 0) continue;
                        // With cell size 2, boxes spanning x 1 to 5 and 3 to 7 in the same row
                        // share columns 1 and 2. The larger XMin is 3, in column 1, so only that
                        // cell passes the pair on and _pairs gets no duplicate.
                        if (GridCells.Owns(cx, cy, _cellBounds[i], _cellBounds[j], _inverseCell)) Consider(_dynamic[i], _bounds[i], _dynamic[j], _bounds[j]);
                    }
                }
            }

            start = end;
        }

        FindLargePairs();
        for (var i = 0; i < count; i++) FindStaticPairs(i);
    }

    private void AddEntry(int cx, int cy, int slot)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        var cell = ((long)(cx + CellOffset) << IndexBits) | (uint)(cy + CellOffset);
        _entries[_entryCount++] = (cell << IndexBits) | (uint)slot;
    }

    /// <summary>
    /// Large shapes have no grid entries, so their pairs with small moving shapes are found only
    /// here.
    /// </summary>
    private void FindLargePairs()
    {
        for (var n = 0; n < _largeDynamic.Count; n++)
        {
            var i = _largeDynamic[n];
            for (var j = 0; j < _dynamic.Count; j++)
            {
                // Two large shapes meet once: from the one with the lower slot.
                if (j == i || j < i && IsLargeDynamic(j)) continue;
                Consider(_dynamic[i], _bounds[i], _dynamic[j], _bounds[j]);
            }
        }
    }

    private bool IsLargeDynamic(int slot) => _largeDynamic.Contains(slot);

    private void FindStaticPairs(int i)
    {
        var shape = _dynamic[i];
        var bounds = _bounds[i];
        var cellBounds = _cellBounds[i];
        foreach (var s in _statics.Large) Consider(shape, bounds, _static[s], _static[s].StaticBounds);
        // Every static shape was large and has just been considered, so no cell lookup is needed.
        if (_static.Count == _statics.Large.Count) return;
        // Too many cells to walk, so the remaining static shapes are scanned directly, skipping
        // the large ones already considered above.
        if (!GridCells.Range(cellBounds, _inverseCell, MaxDynamicCells, out var x0, out var y0, out var x1, out var y1))
        {
            foreach (var other in _static)
            {
                if (!_statics.Large.Contains(other.Slot)) Consider(shape, bounds, other, other.StaticBounds);
            }

            return;
        }

        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cy = y0; cy <= y1; cy++)
            {
                if (_statics.Cell(cx, cy) is not { } cell) continue;
                foreach (var s in cell)
                {
                    var other = _static[s];
                    // Ownership uses the same grown boxes that chose the cells; ungrown ones could
                    // name a different cell.
                    if (GridCells.Owns(cx, cy, cellBounds, other.CellBounds, _inverseCell)) Consider(shape, bounds, other, other.StaticBounds);
                }
            }
        }
    }

    private void Consider(Collider2D a, in Rect boundsA, Collider2D b, in Rect boundsB)
    {
        if (ReferenceEquals(a.Entity, b.Entity)) return;
        if (!Layers.CanTouch(a.Entity.Layer, b.Entity.Layer)) return;
        // The skin counts only between two solids; with a trigger involved the shapes must really
        // overlap.
        var skin = !a.IsTrigger && !b.IsTrigger ? ContactSkin : 0f;
        if (!Touch(a, boundsA, b, boundsB, skin)) return;
        // ProcessContacts stamps the first shape's entry, and CollectEnded checks stamps on the
        // lower-id side. Reversed order would make a lasting contact look ended.
        var (first, second) = a.ColliderId < b.ColliderId ? (a, b) : (b, a);
        _pairs.Add((first, second));
    }

    /// <summary>Whether two shapes, at the given bounds, overlap or come within <paramref name="skin"/> of each other.</summary>
    private static bool Touch(Collider2D a, in Rect ra, Collider2D b, in Rect rb, float skin)
    {
        // Boxes that merely share an edge at skin 0 do not touch. At skin 0.01, a gap of 0.005
        // passes this test.
        if (rb.XMin >= ra.XMax + skin || rb.XMax + skin <= ra.XMin || rb.YMin >= ra.YMax + skin || rb.YMax + skin <= ra.YMin) return false;
        var circleA = a is CircleCollider;
        var circleB = b is CircleCollider;
        if (!circleA && !circleB) return true;
        // The skin goes on one radius only, so the allowed gap is one skin, not two.
        if (circleA && circleB) return ShapeMath.CircleCircle(ra.Center, ra.Width * 0.5f + skin, rb.Center, rb.Width * 0.5f);
        var (box, circle) = circleA ? (rb, ra) : (ra, rb);
        return ShapeMath.BoxCircle(box, circle.Center, circle.Width * 0.5f + skin);
    }
}
