using Benchmarks.Game;
using Engine.Hosting;
using Tumblo;
using Tumblo.InGame;

namespace Benchmarks.Gameplay;

/// <summary>
/// The busiest shipped stage (2-5: the longest map, every monster and object kind) loaded into the "InGame"
/// scene on a host, past its countdown, with the managers a run needs. <see cref="Hold"/> keeps the hamster on
/// the stage's busiest stretch and at full health, so frames can be measured for as long as a benchmark runs.
/// </summary>
internal sealed class GameplayRun
{
    public const int Main = 2;
    public const int Sub = 5;
    public const float HoldX = 96f;

    private GameplayRun(GameHost host) => Host = host;

    public GameHost Host { get; }

    public GameManager Game => GameManager.Instance!;

    public static GameplayRun Start(GameHost host, Action<double> step)
    {
        var run = new GameplayRun(host);
        TableManager? tables = null;
        host.Async.Post(() =>
        {
            tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            var data = host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            data.UserData.CreateNewUserData();
            data.UpdateSelectStage(Main, Sub);
            GameplayTemplates.Register(host);
        });
        step(0.02);
        Task? load = null;
        host.Async.Post(() => load = tables!.LoadTablesAsync());
        for (var i = 0; i < 600 && (load is null || !load.IsCompleted); i++) step(0.02);
        host.Async.Post(() => _ = host.Scenes.LoadAsync(InGameScene.Name));
        for (var i = 0; i < 400 && host.Time.TimeScale == 0f || i < 5; i++) step(0.02);
        run.Game.EventSink = (_, _) => { };
        run.Hold();
        return run;
    }

    /// <summary>Back onto the busy stretch on the ground, at full health.</summary>
    public void Hold()
    {
        var hamster = Game.GetHamster()!;
        hamster.Entity.Position = hamster.Entity.Position with { X = HoldX, Y = -1.95f };
        hamster.AddHp(1000);
    }
}
