using Engine.Diagnostics;
using Engine.Values;

namespace Engine.Physics2D;

/// <summary>
/// The shapes of one host. After every fixed step <see cref="ProcessContacts"/> finds the overlapping pairs
/// (moving shapes through a uniform grid rebuilt each step, static shapes through an index built once),
/// pushes moving solid boxes out of static solid ones, compares the pairs with the previous step's and tells
/// both sides of each new pair and of each ended pair. Pairs whose layers are off in <see cref="Layers"/> are
/// never contacts. With the time scale at 0 there are no fixed steps, so there are no contacts either. A side
/// that was deactivated or destroyed by an earlier callback of the same step hears nothing more, and a new pair
/// with such a side is not a contact at all (neither side hears its begin, so no end is owed).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly EngineConsole _console;
    private readonly List<Collider2D> _dynamic = new(256);
    private readonly List<Collider2D> _static = new(256);
    private readonly Dictionary<int, Collider2D> _byId = new(256);
    private readonly StaticIndex _statics = new();
    private float _cellSize = 2f;
    private float _inverseCell = 0.5f;
    private float _skin = 0.01f;
    private int _nextId;
    private int _sequence;

    public PhysicsWorld2D(EngineConsole console) => _console = console;

    /// <summary>Which layers can touch; every pair on until a scene turns some off.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>
    /// Edge of a broadphase grid cell in world units (2 by default): about the size of the common moving shape.
    /// Set before a stage fills; changing it re-indexes the static shapes.
    /// </summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive.");
            _cellSize = value;
            _inverseCell = 1f / value;
            _statics.Reset();
        }
    }

    /// <summary>
    /// How near two solid shapes must come to be in contact (0.01 units by default), so a box resting on the
    /// ground after being pushed out stays in contact instead of flickering.
    /// </summary>
    public float ContactSkin
    {
        get => _skin;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The skin cannot be negative.");
            _skin = value;
            _statics.Dirty = true;
        }
    }

    /// <summary>Shapes taking part now.</summary>
    public int ColliderCount => _dynamic.Count + _static.Count;

    /// <summary>Static shapes taking part now.</summary>
    public int StaticCount => _static.Count;

    /// <summary>Pairs in contact as of the last step.</summary>
    public int ContactCount => _contactCount;

    /// <summary>Re-reads the places of the static shapes at the next query; call after moving a static shape.</summary>
    public void RefreshStatics() => _statics.Dirty = true;

    /// <summary>
    /// The nearest shape on layers in <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="distance"/>. A ray that starts inside
    /// a shape reports that shape at distance 0 with the origin as the point; of shapes met at the same
    /// distance the one enabled first wins.
    /// </summary>
    public RayHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = LayerNames.Everything)
    {
        var dir = direction.Normalized;
        if (dir == Vector2.Zero || distance < 0f) return null;
        EnsureStatics();
        RayHit? best = null;
        RayList(_dynamic, isStatic: false, origin, dir, distance, layerMask, ref best);
        RayList(_static, isStatic: true, origin, dir, distance, layerMask, ref best);
        return best;
    }

    /// <summary>The shapes on layers in <paramref name="layerMask"/> that contain <paramref name="point"/>.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = LayerNames.Everything)
    {
        results.Clear();
        EnsureStatics();
        PointList(_dynamic, isStatic: false, point, results, layerMask);
        PointList(_static, isStatic: true, point, results, layerMask);
        results.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
    }

    internal static bool Overlap(Collider2D a, Collider2D b) => Touch(a, a.WorldBounds(), b, b.WorldBounds(), 0f);

    internal void Add(Collider2D collider)
    {
        if (collider.ColliderId == 0) collider.ColliderId = ++_nextId;
        if (collider.Registered) return;
        collider.Sequence = ++_sequence;
        collider.Registered = true;
        _byId[collider.ColliderId] = collider;
        Insert(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _byId.Remove(collider.ColliderId);
        Extract(collider);
        DropContactsOf(collider);
    }

    /// <summary>Moves a shape between the moving and static lists when its flag changes; its contacts stay.</summary>
    internal void Refile(Collider2D collider)
    {
        var list = collider.IsStatic ? _dynamic : _static;
        SwapRemove(list, collider);
        if (!collider.IsStatic) _statics.Dirty = true;
        Insert(collider);
    }

    private void Insert(Collider2D collider)
    {
        var list = collider.IsStatic ? _static : _dynamic;
        collider.Slot = list.Count;
        list.Add(collider);
        if (collider.IsStatic) _statics.Dirty = true;
    }

    private void Extract(Collider2D collider)
    {
        SwapRemove(collider.IsStatic ? _static : _dynamic, collider);
        if (collider.IsStatic) _statics.Dirty = true;
    }

    private static void SwapRemove(List<Collider2D> list, Collider2D collider)
    {
        var slot = collider.Slot;
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].Slot = slot;
        }

        list.RemoveAt(last);
    }

    private void EnsureStatics()
    {
        if (_statics.Dirty) _statics.Build(_static, _inverseCell, ContactSkin);
    }

    private static void RayList(List<Collider2D> list, bool isStatic, Vector2 origin, Vector2 dir, float distance, int layerMask, ref RayHit? best)
    {
        foreach (var collider in list)
        {
            if ((layerMask & (1 << collider.Entity.Layer)) == 0) continue;
            var bounds = isStatic ? collider.StaticBounds : collider.WorldBounds();
            float? t = collider is CircleCollider
                ? ShapeMath.RayCircle(origin, dir, distance, bounds.Center, bounds.Width * 0.5f)
                : ShapeMath.RayBox(origin, dir, distance, bounds);
            if (t is not { } hit || hit > distance) continue;
            if (best is { } current && (current.Distance < hit || current.Distance == hit && current.Collider.Sequence < collider.Sequence)) continue;
            best = new RayHit(collider, origin + dir * hit, hit);
        }
    }

    private static void PointList(List<Collider2D> list, bool isStatic, Vector2 point, List<Collider2D> results, int layerMask)
    {
        foreach (var collider in list)
        {
            if ((layerMask & (1 << collider.Entity.Layer)) == 0) continue;
            var b = isStatic ? collider.StaticBounds : collider.WorldBounds();
            var inside = collider is CircleCollider
                ? (point - b.Center).LengthSquared <= b.Width * b.Width * 0.25f
                : point.X >= b.XMin && point.X <= b.XMax && point.Y >= b.YMin && point.Y <= b.YMax;
            if (inside) results.Add(collider);
        }
    }
}
