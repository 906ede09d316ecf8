using Engine.Hosting;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace ShippedGame;

/// <summary>
/// Keeps a run on its busiest stretch for a benchmark: the start of the unbroken level ground with the most
/// monsters and field objects on it and ahead of it; <see cref="Hold"/> puts the hamster back there at full health
/// and keeps a worn-down boss from dying, so the stage stays at its busiest for as long as the benchmark runs.
/// </summary>
internal sealed class StageHold
{
    private readonly GameHost _host;
    private readonly float _x;
    private readonly float _y;
    private readonly float _bossHp;

    public StageHold(GameHost host, GameManager game)
    {
        _host = host;
        Game = game;
        _bossHp = game.GetBoss()?.CurrentHp ?? 0f;
        (_x, _y) = BusiestStretch.Find(host, game);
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

}
