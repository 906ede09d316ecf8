using Engine.Diagnostics;
using Engine.Objects;
using Engine.Values;

namespace Engine.Physics2D;

/// <summary>
/// The trigger shapes of one host. After every fixed step <see cref="ProcessContacts"/> finds the
/// overlapping pairs (a sweep over the shapes sorted by their left edge), compares them with the previous
/// step's pairs and tells both sides of each new pair and of each ended pair. With the time scale at 0
/// there are no fixed steps, so there are no contacts either. A side that was deactivated or destroyed by
/// an earlier callback of the same step hears nothing more, and a new pair with such a side is not a contact
/// at all (neither side hears its begin, so no end is owed).
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly EngineConsole _console;
    private readonly List<Collider2D> _colliders = new(128);
    private readonly Dictionary<int, Collider2D> _byId = new(128);
    private readonly List<(Collider2D Collider, Rect Bounds)> _sweep = new(128);
    private HashSet<long> _previous = new(128);
    private HashSet<long> _current = new(128);
    private readonly List<(Collider2D A, Collider2D B)> _began = new(32);
    private readonly List<(Collider2D A, Collider2D B)> _ended = new(32);
    private readonly List<(Collider2D Gone, Collider2D Other)> _orphaned = new(8);
    private int _nextId;
    private int _sequence;

    public PhysicsWorld2D(EngineConsole console) => _console = console;

    /// <summary>Shapes taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>
    /// The nearest shape on layers in <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="distance"/>. A ray that starts inside
    /// a shape reports that shape at distance 0 with the origin as the point.
    /// </summary>
    public RayHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = LayerNames.Everything)
    {
        var dir = direction.Normalized;
        if (dir == Vector2.Zero || distance < 0f) return null;
        RayHit? best = null;
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.Entity.Layer)) == 0) continue;
            float? t = collider switch
            {
                CircleCollider circle => ShapeMath.RayCircle(origin, dir, distance, circle.WorldCenter(), circle.WorldRadius),
                _ => ShapeMath.RayBox(origin, dir, distance, collider.WorldBounds()),
            };
            if (t is not { } hit || hit > distance) continue;
            if (best is { } current && current.Distance <= hit) continue;
            best = new RayHit(collider, origin + dir * hit, hit);
        }

        return best;
    }

    /// <summary>The shapes on layers in <paramref name="layerMask"/> that contain <paramref name="point"/>.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = LayerNames.Everything)
    {
        results.Clear();
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.Entity.Layer)) == 0) continue;
            var inside = collider is CircleCollider circle
                ? (point - circle.WorldCenter()).LengthSquared <= circle.WorldRadius * circle.WorldRadius
                : collider.WorldBounds() is var b && point.X >= b.XMin && point.X <= b.XMax && point.Y >= b.YMin && point.Y <= b.YMax;
            if (inside) results.Add(collider);
        }
    }

    /// <summary>Works out the contacts of the step just run and tells the objects.</summary>
    public void ProcessContacts()
    {
        FindPairs();
        _began.Clear();
        _ended.Clear();
        for (var i = 0; i < _sweepPairs.Count; i++)
        {
            var (a, b) = _sweepPairs[i];
            if (!_previous.Contains(Key(a, b))) _began.Add((a, b));
        }

        foreach (var key in _previous)
        {
            if (_current.Contains(key)) continue;
            if (_byId.TryGetValue((int)(key >> 32), out var a) && _byId.TryGetValue((int)(key & 0xFFFFFFFF), out var b)) _ended.Add((a, b));
        }

        (_previous, _current) = (_current, _previous);

        var orphans = _orphaned.Count;
        for (var i = 0; i < orphans; i++) Tell(_orphaned[i].Other, _orphaned[i].Gone.Entity, begin: false);
        _orphaned.RemoveRange(0, orphans);

        for (var i = 0; i < _ended.Count; i++)
        {
            var (a, b) = _ended[i];
            Tell(a, b.Entity, begin: false);
            Tell(b, a.Entity, begin: false);
        }

        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            if (!Hears(a) || !Hears(b))
            {
                // One side went away earlier in this step: neither hears of the pair, so no end is owed either.
                _previous.Remove(Key(a, b));
                DropOrphan(a, b);
                continue;
            }

            Tell(a, b.Entity, begin: true);
            if (Hears(b)) Tell(b, a.Entity, begin: true);
        }
    }

    internal static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider ca)
        {
            if (b is CircleCollider cb) return ShapeMath.CircleCircle(ca.WorldCenter(), ca.WorldRadius, cb.WorldCenter(), cb.WorldRadius);
            return ShapeMath.BoxCircle(b.WorldBounds(), ca.WorldCenter(), ca.WorldRadius);
        }

        if (b is CircleCollider circle) return ShapeMath.BoxCircle(a.WorldBounds(), circle.WorldCenter(), circle.WorldRadius);
        return ShapeMath.BoxBox(a.WorldBounds(), b.WorldBounds());
    }

    internal void Add(Collider2D collider)
    {
        if (collider.ColliderId == 0) collider.ColliderId = ++_nextId;
        if (_byId.ContainsKey(collider.ColliderId)) return;
        collider.Sequence = ++_sequence;
        _colliders.Add(collider);
        _byId[collider.ColliderId] = collider;
    }

    internal void Remove(Collider2D collider)
    {
        if (!_byId.Remove(collider.ColliderId)) return;
        _colliders.Remove(collider);
        var id = collider.ColliderId;
        _current.Clear();
        foreach (var key in _previous)
        {
            var a = (int)(key >> 32);
            var b = (int)(key & 0xFFFFFFFF);
            if (a != id && b != id)
            {
                _current.Add(key);
                continue;
            }

            if (_byId.TryGetValue(a == id ? b : a, out var other)) _orphaned.Add((collider, other));
        }

        (_previous, _current) = (_current, _previous);
    }

    private bool IsRegistered(Collider2D collider) => _byId.TryGetValue(collider.ColliderId, out var found) && ReferenceEquals(found, collider);

    /// <summary>
    /// Whether the shape's object may still be told of contacts: taking part, active, and not destroyed by an
    /// earlier callback (a destroy only lands at the end of the frame, so the mark is checked up the hierarchy).
    /// </summary>
    private bool Hears(Collider2D collider)
    {
        if (!IsRegistered(collider) || !collider.IsActiveAndEnabled || collider.PendingDestroy) return false;
        for (var e = collider.Entity; e != null; e = e.Parent)
        {
            if (e.PendingDestroy) return false;
        }

        return true;
    }

    private void DropOrphan(Collider2D a, Collider2D b)
    {
        for (var i = _orphaned.Count - 1; i >= 0; i--)
        {
            var (gone, other) = _orphaned[i];
            if (ReferenceEquals(gone, a) && ReferenceEquals(other, b) || ReferenceEquals(gone, b) && ReferenceEquals(other, a)) _orphaned.RemoveAt(i);
        }
    }

    private readonly List<(Collider2D A, Collider2D B)> _sweepPairs = new(64);

    private void FindPairs()
    {
        _sweep.Clear();
        _sweepPairs.Clear();
        _current.Clear();
        foreach (var collider in _colliders) _sweep.Add((collider, collider.WorldBounds()));
        _sweep.Sort(static (x, y) =>
        {
            var byEdge = x.Bounds.XMin.CompareTo(y.Bounds.XMin);
            return byEdge != 0 ? byEdge : x.Collider.Sequence.CompareTo(y.Collider.Sequence);
        });
        for (var i = 0; i < _sweep.Count; i++)
        {
            var (a, boundsA) = _sweep[i];
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var (b, boundsB) = _sweep[j];
                if (boundsB.XMin >= boundsA.XMax) break;
                if (ReferenceEquals(a.Entity, b.Entity)) continue;
                if (boundsB.YMin >= boundsA.YMax || boundsB.YMax <= boundsA.YMin) continue;
                if (!Overlap(a, b)) continue;
                var (first, second) = a.ColliderId < b.ColliderId ? (a, b) : (b, a);
                _current.Add(Key(first, second));
                _sweepPairs.Add((first, second));
            }
        }
    }

    private void Tell(Collider2D listener, Entity other, bool begin)
    {
        var entity = listener.Entity;
        var components = entity.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // A callback may deactivate either object; the rest of this step's calls to it are dropped.
            if (!Hears(listener)) return;
            var component = components[i];
            if (!component.IsActiveAndEnabled || component.PendingDestroy) continue;
            try
            {
                if (begin) component.OnContactBegin(other);
                else component.OnContactEnd(other);
            }
            catch (Exception ex)
            {
                _console.Exception(ex, component);
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b) => ((long)a.ColliderId << 32) | (uint)b.ColliderId;
}
