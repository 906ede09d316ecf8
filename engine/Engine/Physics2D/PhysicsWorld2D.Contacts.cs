using System.Runtime.InteropServices;
using Engine.Objects;

namespace Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private HashSet<long> _previous = new(256);
    private HashSet<long> _current = new(256);
    private readonly List<(long Key, Collider2D A, Collider2D B)> _began = new(64);
    private readonly List<(long Key, Collider2D A, Collider2D B)> _ended = new(64);
    private readonly List<(Collider2D Gone, Collider2D Other)> _orphaned = new(16);

    /// <summary>Works out the contacts of the step just run, pushes solid boxes apart and tells the objects.</summary>
    public void ProcessContacts()
    {
        FindPairs();
        ResolveSolids();
        _began.Clear();
        _ended.Clear();
        foreach (var (a, b) in _pairs)
        {
            var key = Key(a, b);
            if (!_previous.Contains(key)) _began.Add((key, a, b));
        }

        foreach (var key in _previous)
        {
            if (!_current.Contains(key)) _ended.Add((key, _byId[(int)(key >> 32)], _byId[(int)(key & 0xFFFFFFFF)]));
        }

        (_previous, _current) = (_current, _previous);
        // Callbacks run in a fixed order (by the pair's shape ids), whatever order the grid found the pairs in.
        CollectionsMarshal.AsSpan(_began).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        CollectionsMarshal.AsSpan(_ended).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, a, b) in _ended)
        {
            a.Touching.Remove(b);
            b.Touching.Remove(a);
        }

        foreach (var (_, a, b) in _began)
        {
            a.Touching.Add(b);
            b.Touching.Add(a);
        }

        var orphans = _orphaned.Count;
        for (var i = 0; i < orphans; i++) Tell(_orphaned[i].Other, _orphaned[i].Gone.Entity, begin: false);
        _orphaned.RemoveRange(0, orphans);

        foreach (var (_, a, b) in _ended)
        {
            Tell(a, b.Entity, begin: false);
            Tell(b, a.Entity, begin: false);
        }

        foreach (var (key, a, b) in _began)
        {
            if (!Hears(a) || !Hears(b))
            {
                // One side went away earlier in this step: neither hears of the pair, so no end is owed either.
                _previous.Remove(key);
                a.Touching.Remove(b);
                b.Touching.Remove(a);
                DropOrphan(a, b);
                continue;
            }

            Tell(a, b.Entity, begin: true);
            if (Hears(b)) Tell(b, a.Entity, begin: true);
        }
    }

    /// <summary>Ends a removed shape's contacts: only its own pairs are touched, and each partner is owed an end.</summary>
    private void DropContactsOf(Collider2D collider)
    {
        var touching = collider.Touching;
        for (var i = 0; i < touching.Count; i++)
        {
            var other = touching[i];
            var (first, second) = collider.ColliderId < other.ColliderId ? (collider, other) : (other, collider);
            _previous.Remove(Key(first, second));
            other.Touching.Remove(collider);
            if (other.Registered) _orphaned.Add((collider, other));
        }

        touching.Clear();
    }

    /// <summary>
    /// Whether the shape's object may still be told of contacts: taking part, active, and not destroyed by an
    /// earlier callback (a destroy only lands at the end of the frame, so the mark is checked up the hierarchy).
    /// </summary>
    private static bool Hears(Collider2D collider)
    {
        if (!collider.Registered || !collider.IsActiveAndEnabled || collider.PendingDestroy) return false;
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

    private void Tell(Collider2D listener, Entity other, bool begin)
    {
        var components = listener.Entity.ComponentList;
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
