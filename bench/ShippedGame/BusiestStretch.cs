using Engine.Hosting;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace ShippedGame;

/// <summary>
/// Where a run is busiest, for the benchmarks that hold a stage there (the bench program's stage mode and the headless
/// probe share it, so both measure the same place): the start of the unbroken level ground of <see cref="Stretch"/>
/// units with the most monsters and field objects on it and in view ahead of it.
/// </summary>
internal static class BusiestStretch
{
    public const float Stretch = 14f;
    public const float ViewAhead = 8f;

    /// <summary>The stretch's start and the hamster's height there (its height above the ground where it stands now).</summary>
    public static (float X, float Y) Find(GameHost host, GameManager game)
    {
        var hamster = game.GetHamster()!;
        var mask = 1 << LayerNames.NameToLayer("Ground");
        var start = hamster.Entity.Position;
        var standing = GroundY(host, start.X, mask) is { } under ? start.Y - under : 0f;
        var things = new List<float>();
        foreach (var m in host.World.FindComponents<MonsterBase>()) things.Add(m.Entity.Position.X);
        foreach (var o in host.World.FindComponents<ObjectBase>()) things.Add(o.Entity.Position.X);
        var end = Math.Max(start.X + Stretch, game.StageMapLastX);
        var (bestX, bestY, bestCount) = (start.X, start.Y, -1);
        for (var x = start.X; x + Stretch <= end; x += 0.5f)
        {
            if (GroundY(host, x, mask) is not { } y0 || !Level(host, x, y0, mask)) continue;
            var count = things.Count(t => t >= x && t <= x + Stretch + ViewAhead);
            if (count > bestCount) (bestX, bestY, bestCount) = (x, y0 + standing, count);
        }

        return (bestX, bestY);
    }

    private static bool Level(GameHost host, float x, float y0, int mask)
    {
        for (var d = 0.25f; d <= Stretch; d += 0.25f)
        {
            if (GroundY(host, x + d, mask) is not { } y || MathF.Abs(y - y0) > 0.05f) return false;
        }

        return true;
    }

    private static float? GroundY(GameHost host, float x, int mask) =>
        host.Physics2D.Raycast(new Vector2(x, 6f), new Vector2(0f, -1f), 20f, mask) is { } hit ? hit.Point.Y : null;
}
