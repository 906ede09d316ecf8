using Engine.Hosting;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;
using Tumblo.InGame;

namespace Tumblo.App.Benchmarking;

/// <summary>
/// Keeps a run on its busiest stretch for a benchmark: the start of the unbroken level ground with the most
/// monsters and field objects on it and ahead of it; <see cref="Hold"/> puts the hamster back there at full health
/// and keeps a worn-down boss from dying, so the stage stays at its busiest for as long as the benchmark runs.
/// </summary>
internal sealed class StageHold
{
    private const float Stretch = 14f;
    private const float ViewAhead = 8f;

    private readonly GameHost _host;
    private readonly float _x;
    private readonly float _y;
    private readonly float _bossHp;

    public StageHold(GameHost host, GameManager game)
    {
        _host = host;
        Game = game;
        _bossHp = game.GetBoss()?.CurrentHp ?? 0f;
        (_x, _y) = FindStretch();
    }

    public GameManager Game { get; }

    public void Hold()
    {
        if (Game.GetHamster() is not { } hamster) return;
        hamster.Entity.Position = hamster.Entity.Position with { X = _x, Y = _y };
        hamster.AddHp(1000);
        if (Game.GetBoss() is { } boss && boss.CurrentHp < _bossHp / 3f) boss.SetInvincible(true);
    }

    /// <summary>The hamster's state, to show that the figures come from a live run.</summary>
    public string Describe()
    {
        if (Game.GetHamster() is not { } h) return "no hamster";
        var boss = Game.GetBoss() is { } b ? $", boss hp {b.CurrentHp:F0}/{_bossHp:F0}" : "";
        return $"hamster at ({h.Entity.Position.X:F1}, {h.Entity.Position.Y:F2}), hp {h.CurrentHp:F0}/{h.MaxHp:F0}, dead {h.IsDie}, run ended {Game.IsGameEnd}{boss}";
    }

    private (float, float) FindStretch()
    {
        var hamster = Game.GetHamster()!;
        var mask = 1 << LayerNames.NameToLayer("Ground");
        var start = hamster.Entity.Position;
        var standing = GroundY(start.X, mask) is { } under ? start.Y - under : 0f;
        var things = new List<float>();
        foreach (var m in _host.World.FindComponents<MonsterBase>()) things.Add(m.Entity.Position.X);
        foreach (var o in _host.World.FindComponents<ObjectBase>()) things.Add(o.Entity.Position.X);
        var end = Math.Max(start.X + Stretch, Game.StageMapLastX);
        var (bestX, bestY, bestCount) = (start.X, start.Y, -1);
        for (var x = start.X; x + Stretch <= end; x += 0.5f)
        {
            if (GroundY(x, mask) is not { } y0 || !Level(x, y0, mask)) continue;
            var count = things.Count(t => t >= x && t <= x + Stretch + ViewAhead);
            if (count > bestCount) (bestX, bestY, bestCount) = (x, y0 + standing, count);
        }

        return (bestX, bestY);
    }

    private bool Level(float x, float y0, int mask)
    {
        for (var d = 0.25f; d <= Stretch; d += 0.25f)
        {
            if (GroundY(x + d, mask) is not { } y || MathF.Abs(y - y0) > 0.05f) return false;
        }

        return true;
    }

    private float? GroundY(float x, int mask) =>
        _host.Physics2D.Raycast(new Vector2(x, 6f), new Vector2(0f, -1f), 20f, mask) is { } hit ? hit.Point.Y : null;
}
