using System.Runtime.InteropServices;
using Engine.Objects;

namespace Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly List<(long Key, Collider2D A, Collider2D B)> _began = new(64);
    private readonly List<(long Key, Collider2D A, Collider2D B)> _ended = new(64);
    private readonly List<(Collider2D Gone, Collider2D Other)> _orphaned = new(16);
    private int _stamp;
    private int _contactCount;

    /// <summary>Works out the contacts of the step just run, pushes solid boxes apart and tells the objects.</summary>
    public void ProcessContacts()
    {
        FindPairs();
        ResolveSolids();
        var stamp = ++_stamp;
        _began.Clear();
        _ended.Clear();
        // A pair is kept by its lower-id side: found again, it is stamped; new, it is a begin.
        foreach (var (a, b) in _pairs)
        {
            var index = a.IndexOfContact(b);
            if (index >= 0)
            {
                CollectionsMarshal.AsSpan(a.Touching)[index].Stamp = stamp;
                continue;
            }

            a.Touching.Add(new ContactEntry(b, stamp));
            b.Touching.Add(new ContactEntry(a, stamp));
            _contactCount++;
            _began.Add((Key(a, b), a, b));
        }

        CollectEnded(_dynamic, stamp);
        CollectEnded(_static, stamp);
        foreach (var (_, a, b) in _ended)
        {
            a.ForgetContact(b);
            b.ForgetContact(a);
            _contactCount--;
        }

        // Callbacks run in a fixed order (by the pair's shape ids), whatever order the grid found the pairs in.
        CollectionsMarshal.AsSpan(_began).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        CollectionsMarshal.AsSpan(_ended).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        var orphans = _orphaned.Count;
        for (var i = 0; i < orphans; i++) Tell(_orphaned[i].Other, _orphaned[i].Gone.Entity, begin: false);
        _orphaned.RemoveRange(0, orphans);

        foreach (var (_, a, b) in _ended)
        {
            Tell(a, b.Entity, begin: false);
            Tell(b, a.Entity, begin: false);
        }

        foreach (var (_, a, b) in _began)
        {
            if (!Hears(a) || !Hears(b))
            {
                // One side went away earlier in this step: neither hears of the pair, so no end is owed either.
                if (a.IndexOfContact(b) >= 0)
                {
                    a.ForgetContact(b);
                    b.ForgetContact(a);
                    _contactCount--;
                }

                DropOrphan(a, b);
                continue;
            }

            Tell(a, b.Entity, begin: true);
            if (Hears(b)) Tell(b, a.Entity, begin: true);
        }
    }

    /// <summary>The pairs kept by shapes of <paramref name="list"/> that this step did not find again.</summary>
    private void CollectEnded(List<Collider2D> list, int stamp)
    {
        foreach (var a in list)
        {
            foreach (var entry in a.Touching)
            {
                if (entry.Other.ColliderId > a.ColliderId && entry.Stamp != stamp) _ended.Add((Key(a, entry.Other), a, entry.Other));
            }
        }
    }

    /// <summary>Ends a removed shape's contacts: only its own pairs are touched, and each partner is owed an end.</summary>
    private void DropContactsOf(Collider2D collider)
    {
        var touching = collider.Touching;
        for (var i = 0; i < touching.Count; i++)
        {
            var other = touching[i].Other;
            other.ForgetContact(collider);
            _contactCount--;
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
