using Benchmarks.Game;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;
using Tumblo;
using ShippedGame;
using Tumblo.InGame;

namespace Benchmarks.Gameplay;

/// <summary>
/// A shipped stage loaded into the "InGame" scene on a host, past its countdown, with the managers a run
/// needs: by default the busiest normal stage (2-5: the longest map, every monster and object kind), or a
/// boss stage with its boss wave started. <see cref="Hold"/> keeps the hamster alive on the stage's busiest
/// unbroken stretch of ground, so frames can be measured for as long as a benchmark runs.
/// </summary>
internal sealed class GameplayRun
{
    public const int Main = 2;
    public const int Sub = 5;
    public const int BossMain = 2;
    public const int BossSub = 6;

    private float _holdX;
    private float _holdY;
    private float _bossHp;

    private GameplayRun(GameHost host, int main, int sub)
    {
        Host = host;
        Stage = $"{main}-{sub}";
    }

    public GameHost Host { get; }

    /// <summary>The stage as "main-sub", with " boss wave" when the boss is on.</summary>
    public string Stage { get; private set; }

    public GameManager Game => GameManager.Instance!;

    public static GameplayRun Start(GameHost host, Action<double> step, bool boss = false)
    {
        var (main, sub) = boss ? (BossMain, BossSub) : (Main, Sub);
        var run = new GameplayRun(host, main, sub);
        TableManager? tables = null;
        host.Async.Post(() =>
        {
            tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            var data = host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            data.UserData.CreateNewUserData();
            data.UpdateSelectStage(main, sub);
            GameplayTemplates.Register(host);
        });
        step(0.02);
        Task? load = null;
        host.Async.Post(() => load = tables!.LoadTablesAsync());
        for (var i = 0; i < 600 && (load is null || !load.IsCompleted); i++) step(0.02);
        host.Async.Post(() => _ = host.Scenes.LoadAsync(InGameScene.Name));
        for (var i = 0; i < 400 && host.Time.TimeScale == 0f || i < 5; i++) step(0.02);
        run.Game.EventSink = (_, _) => { };
        if (boss)
        {
            host.Async.Post(() => run.Game.SetBossWave());
            step(0.02);
            run.Stage += " boss wave";
            run._bossHp = run.Game.GetBoss()?.CurrentHp ?? 0f;
        }

        (run._holdX, run._holdY) = BusiestStretch.Find(run.Host, run.Game);
        run.Hold();
        return run;
    }

    /// <summary>Back to the start of the busy stretch on the ground, at full health.</summary>
    public void Hold()
    {
        var hamster = Game.GetHamster()!;
        hamster.Entity.Position = hamster.Entity.Position with { X = _holdX, Y = _holdY };
        hamster.AddHp(1000);
        // A boss worn down to a third stops taking damage, so a long benchmark never ends the run; its
        // attacks and the hamster's bullets go on.
        if (Game.GetBoss() is { } boss && boss.CurrentHp < _bossHp / 3f) boss.SetInvincible(true);
    }

    /// <summary>The hamster's state, to show that a benchmark measured a live run.</summary>
    public string Describe()
    {
        var h = Game.GetHamster()!;
        var boss = Game.GetBoss() is { } b ? $", boss hp {b.CurrentHp:F0}/{_bossHp:F0}" : "";
        return $"hamster at ({h.Entity.Position.X:F1}, {h.Entity.Position.Y:F2}), hp {h.CurrentHp:F0}/{h.MaxHp:F0}, dead {h.IsDie}, run ended {Game.IsGameEnd}{boss}";
    }

}
