using System.Runtime.InteropServices;
using Engine.Values;

namespace Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly List<(Collider2D Mover, Collider2D Wall, float Area)> _pushes = new(32);

    /// <summary>
    /// Pushes each moving solid box out of the static solid boxes it sinks into, along the shallower axis.
    /// The deepest overlap goes first and the rest are measured again after it, so a box resting across the
    /// seam of two ground tiles is lifted by the first and does not catch on the second.
    /// </summary>
    private void ResolveSolids()
    {
        _pushes.Clear();
        foreach (var (a, b) in _pairs)
        {
            if (a.IsTrigger || b.IsTrigger || a is CircleCollider || b is CircleCollider || a.IsStatic == b.IsStatic) continue;
            var (mover, wall) = a.IsStatic ? (b, a) : (a, b);
            var overlap = Intersection(_bounds[mover.Slot], wall.StaticBounds);
            if (overlap.Width > 0f && overlap.Height > 0f) _pushes.Add((mover, wall, overlap.Width * overlap.Height));
        }

        if (_pushes.Count == 0) return;
        CollectionsMarshal.AsSpan(_pushes).Sort(static (x, y) =>
        {
            var byMover = x.Mover.ColliderId.CompareTo(y.Mover.ColliderId);
            return byMover != 0 ? byMover : y.Area.CompareTo(x.Area);
        });
        for (var start = 0; start < _pushes.Count;)
        {
            var mover = _pushes[start].Mover;
            var bounds = _bounds[mover.Slot];
            var moved = Vector2.Zero;
            var end = start;
            for (; end < _pushes.Count && ReferenceEquals(_pushes[end].Mover, mover); end++)
            {
                var wall = _pushes[end].Wall.StaticBounds;
                var overlap = Intersection(bounds, wall);
                if (overlap.Width <= 0f || overlap.Height <= 0f) continue;
                var push = overlap.Width < overlap.Height
                    ? new Vector2(bounds.Center.X < wall.Center.X ? -overlap.Width : overlap.Width, 0f)
                    : new Vector2(0f, bounds.Center.Y < wall.Center.Y ? -overlap.Height : overlap.Height);
                bounds.X += push.X;
                bounds.Y += push.Y;
                moved += push;
            }

            _bounds[mover.Slot] = bounds;
            if (moved != Vector2.Zero) mover.Entity.Position += new Vector3(moved.X, moved.Y, 0f);
            start = end;
        }
    }

    private static Rect Intersection(in Rect a, in Rect b) =>
        Rect.FromMinMax(MathF.Max(a.XMin, b.XMin), MathF.Max(a.YMin, b.YMin), MathF.Min(a.XMax, b.XMax), MathF.Min(a.YMax, b.YMax));
}
