using Engine.Values;

namespace Engine.Physics2D;

/// <summary>
/// The static shapes sorted into grid cells once, rebuilt only when a static shape is added, removed or
/// refreshed. Steady steps only read it, so ground and platforms cost a cell lookup per moving shape.
/// </summary>
internal sealed class StaticIndex
{
    private const int MaxCells = 4096;
    private readonly Dictionary<long, List<int>> _cells = new(256);
    private readonly List<List<int>> _filled = new(256);

    /// <summary>Static shapes too large for the grid; tested against every moving shape.</summary>
    public List<int> Large { get; } = new();

    public bool Dirty { get; set; } = true;

    /// <summary>Indexes the statics; solid ones by their box grown by <paramref name="skin"/>, so near misses within it still share a cell.</summary>
    public void Build(List<Collider2D> statics, float inverse, float skin)
    {
        foreach (var list in _filled) list.Clear();
        _filled.Clear();
        Large.Clear();
        for (var i = 0; i < statics.Count; i++)
        {
            var bounds = statics[i].WorldBounds();
            statics[i].StaticBounds = bounds;
            var cellBounds = GridCells.Grow(bounds, statics[i].IsTrigger ? 0f : skin);
            statics[i].CellBounds = cellBounds;
            if (!GridCells.Range(cellBounds, inverse, MaxCells, out var x0, out var y0, out var x1, out var y1))
            {
                Large.Add(i);
                continue;
            }

            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cy = y0; cy <= y1; cy++)
                {
                    var key = GridCells.Key(cx, cy);
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<int>(4);
                    if (list.Count == 0) _filled.Add(list);
                    list.Add(i);
                }
            }
        }

        // A map that keeps laying new sections leaves empty cells behind; drop them once they outnumber the rest.
        if (_cells.Count > 2 * _filled.Count + 256)
        {
            foreach (var (key, list) in _cells)
            {
                if (list.Count == 0) _cells.Remove(key);
            }
        }

        Dirty = false;
    }

    /// <summary>The statics in a cell, or none.</summary>
    public List<int>? Cell(int cx, int cy) => _cells.TryGetValue(GridCells.Key(cx, cy), out var list) && list.Count > 0 ? list : null;

    /// <summary>Forgets the cells (after the cell size changed).</summary>
    public void Reset()
    {
        _cells.Clear();
        _filled.Clear();
        Large.Clear();
        Dirty = true;
    }
}
