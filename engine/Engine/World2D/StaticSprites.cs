using Engine.Objects;

namespace Engine.World2D;

/// <summary>
/// The sprite world's renderers that have stood still: their draw entries (world matrix, order, depth, enabling
/// order) kept as they were, in a grid of world cells by the box they may cover, and ranked in draw order. A
/// frame visits only the cells a camera's view touches. Any change of such a renderer (its object or a parent
/// moves, its order, sprite, size or pivot changes, it is switched off) takes it out again.
/// </summary>
internal sealed class StaticSprites
{
    // World units per cell side; a stage's view is about 10 x 18 units.
    private const float CellSize = 4f;
    private const float InverseCellSize = 1f / CellSize;
    // A box covering more cells than this is kept in a list visited by every view.
    private const int MaxCellsPerItem = 64;
    // Boxes are widened by this much so a box and a view that touch share a cell despite rounding.
    private const float Margin = 1f / 64f;

    private Entry[] _entries = new Entry[256];
    private int _entryCount;
    private int[] _free = new int[64];
    private int _freeCount;
    // Slots freed since the order was last rebuilt: the order still names them, so they wait to be reused.
    private int[] _released = new int[64];
    private int _releasedCount;
    // Slots in draw order; a slot's rank is its index here.
    private int[] _order = new int[256];
    private int _orderCount;
    private int[] _orderScratch = new int[256];
    private readonly Dictionary<long, Cell> _cellsByKey = new();
    private readonly List<Cell> _cells = new();
    private int[] _wide = new int[16];
    private int _wideCount;
    private int[] _candidates = new int[256];
    private int _visit;

    /// <summary>Renderers kept here now.</summary>
    public int Count { get; private set; }

    /// <summary>Keeps <paramref name="entry"/>'s renderer here; false when its box is not finite (it stays moving).</summary>
    public bool TryAdd(in SpriteWorld.Drawable entry)
    {
        var renderer = (SpriteRenderer)entry.Item;
        if (!TryBox(entry.World, renderer.LocalSize, renderer.Pivot, out var x0, out var x1, out var y0, out var y1)) return false;
        int slot;
        if (_freeCount > 0) slot = _free[--_freeCount];
        else
        {
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            slot = _entryCount++;
        }

        var wide = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem;
        _entries[slot] = new Entry { Value = entry, Rank = -1, X0 = x0, X1 = x1, Y0 = y0, Y1 = y1, Wide = wide };
        if (wide) Push(ref _wide, ref _wideCount, slot);
        else
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++) CellAt(x, y, create: true)!.Add(slot);
            }
        }

        renderer.StaticSlot = slot;
        for (var e = renderer.Entity; e is not null; e = e.Parent) e.StaticDrawablesBelow++;
        Count++;
        return true;
    }

    /// <summary>Takes <paramref name="drawable"/> out (it moves or changes from here on).</summary>
    public void Remove(WorldDrawable drawable)
    {
        var slot = drawable.StaticSlot;
        drawable.StaticSlot = -1;
        ref var entry = ref _entries[slot];
        if (entry.Wide)
        {
            for (var i = 0; i < _wideCount; i++)
            {
                if (_wide[i] != slot) continue;
                _wide[i] = _wide[--_wideCount];
                break;
            }
        }
        else
        {
            for (var x = entry.X0; x <= entry.X1; x++)
            {
                for (var y = entry.Y0; y <= entry.Y1; y++) CellAt(x, y, create: false)?.Remove(slot);
            }
        }

        // A ranked slot stays named by the order until the next ranking drops it.
        var ranked = entry.Rank >= 0;
        entry = default;
        if (ranked) Push(ref _released, ref _releasedCount, slot);
        else Push(ref _free, ref _freeCount, slot);
        for (var e = drawable.Entity; e is not null; e = e.Parent) e.StaticDrawablesBelow--;
        Count--;
    }

    /// <summary>
    /// Ranks the entries added since the last call among the others: <paramref name="added"/> holds their slots in
    /// draw order. One merge over the kept order, which also drops the slots taken out since.
    /// </summary>
    public void Rank(List<int> added)
    {
        if (added.Count == 0 && _releasedCount == 0) return;
        if (_orderScratch.Length < _orderCount + added.Count) _orderScratch = new int[Math.Max(_orderScratch.Length * 2, _orderCount + added.Count)];
        var write = 0;
        var i = 0;
        var j = 0;
        while (true)
        {
            while (i < _orderCount && _entries[_order[i]].Value.Item is null) i++;
            // A slot added here may have been taken out again before being ranked.
            while (j < added.Count && _entries[added[j]].Value.Item is null) j++;
            if (i >= _orderCount && j >= added.Count) break;
            int next;
            if (j >= added.Count || (i < _orderCount && SpriteWorld.Compare(_entries[_order[i]].Value, _entries[added[j]].Value) <= 0)) next = _order[i++];
            else next = added[j++];
            _entries[next].Rank = write;
            _orderScratch[write++] = next;
        }

        (_order, _orderScratch) = (_orderScratch, _order);
        _orderCount = write;
        for (var k = 0; k < _releasedCount; k++) Push(ref _free, ref _freeCount, _released[k]);
        _releasedCount = 0;
    }

    /// <summary>
    /// The kept renderers whose boxes touch the view (a box around <paramref name="centerX"/>, <paramref name="centerY"/>
    /// in world units), in draw order. The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Visit(float centerX, float centerY, float halfWidth, float halfHeight)
    {
        var visit = ++_visit;
        var count = 0;
        var x0 = CellOf(centerX - halfWidth - Margin);
        var x1 = CellOf(centerX + halfWidth + Margin);
        var y0 = CellOf(centerY - halfHeight - Margin);
        var y1 = CellOf(centerY + halfHeight + Margin);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
        {
            // A view wider than the kept cells: walk the cells themselves.
            foreach (var cell in _cells)
            {
                if (cell.X >= x0 && cell.X <= x1 && cell.Y >= y0 && cell.Y <= y1) Collect(cell, visit, ref count);
            }
        }
        else
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (CellAt(x, y, create: false) is { } cell) Collect(cell, visit, ref count);
                }
            }
        }

        for (var i = 0; i < _wideCount; i++) Take(_wide[i], visit, ref count);
        var ranks = _candidates.AsSpan(0, count);
        ranks.Sort();
        // Ranks back to slots, in place.
        for (var i = 0; i < ranks.Length; i++) ranks[i] = _order[ranks[i]];
        return ranks;
    }

    /// <summary>The kept draw entry in <paramref name="slot"/>.</summary>
    public ref readonly SpriteWorld.Drawable this[int slot] => ref _entries[slot].Value;

    private void Collect(Cell cell, int visit, ref int count)
    {
        var slots = cell.Slots;
        for (var i = 0; i < cell.Count; i++) Take(slots[i], visit, ref count);
    }

    private void Take(int slot, int visit, ref int count)
    {
        ref var entry = ref _entries[slot];
        if (entry.Visit == visit || entry.Rank < 0) return;
        entry.Visit = visit;
        if (count == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
        _candidates[count++] = entry.Rank;
    }

    // The box in cells the sprite may cover: the same reach the view test uses (each corner lies within the
    // pivot's farther share of the size along each local axis, stretched by the matrix's columns).
    private static bool TryBox(in Affine2D world, Values.Vector2 size, Values.Vector2 pivot, out int x0, out int x1, out int y0, out int y1)
    {
        var lx = MathF.Abs(size.X) * MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X));
        var ly = MathF.Abs(size.Y) * MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y));
        var reachX = MathF.Abs(world.A) * lx + MathF.Abs(world.C) * ly + Margin;
        var reachY = MathF.Abs(world.B) * lx + MathF.Abs(world.D) * ly + Margin;
        var minX = world.Tx - reachX;
        var maxX = world.Tx + reachX;
        var minY = world.Ty - reachY;
        var maxY = world.Ty + reachY;
        x0 = x1 = y0 = y1 = 0;
        // Far-off or broken boxes stay with the moving sprites, which are tested one by one.
        const float Limit = 1e7f;
        if (!(minX > -Limit && maxX < Limit && minY > -Limit && maxY < Limit)) return false;
        x0 = CellOf(minX);
        x1 = CellOf(maxX);
        y0 = CellOf(minY);
        y1 = CellOf(maxY);
        return true;
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) * InverseCellSize);

    private Cell? CellAt(int x, int y, bool create)
    {
        var key = ((long)x << 32) | (uint)y;
        if (_cellsByKey.TryGetValue(key, out var cell) || !create) return cell;
        cell = new Cell(x, y);
        _cellsByKey.Add(key, cell);
        _cells.Add(cell);
        return cell;
    }

    private static void Push(ref int[] array, ref int count, int value)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = value;
    }

    private struct Entry
    {
        public SpriteWorld.Drawable Value;
        public int Rank;
        public int Visit;
        public int X0, X1, Y0, Y1;
        public bool Wide;
    }

    private sealed class Cell(int x, int y)
    {
        public readonly int X = x;
        public readonly int Y = y;
        public int[] Slots = new int[8];
        public int Count;

        public void Add(int slot)
        {
            if (Count == Slots.Length) Array.Resize(ref Slots, Slots.Length * 2);
            Slots[Count++] = slot;
        }

        public void Remove(int slot)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Slots[i] != slot) continue;
                Slots[i] = Slots[--Count];
                return;
            }
        }
    }
}
