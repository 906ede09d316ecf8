using Engine.Hosting;
using TestKit;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>
/// A headless host over the shipped resources with the process-wide managers a run needs (tables, save
/// data of a new player, pools, sound) and the gameplay templates. <see cref="StartRun"/> loads the
/// "InGame" scene for a stage and hamster; frames are stepped by hand at the fixed step.
/// </summary>
internal sealed class RunHost : IDisposable
{
    public const double Frame = 0.02;

    private readonly TestHost _test;

    public RunHost(int seed = 7, Action<string>? overrideResources = null)
    {
        _test = new TestHost(o =>
        {
            o.ResourcesPath = overrideResources == null ? RepoPaths.Resources : LinkedResources(o.ResourcesPath!, overrideResources, _links);
            o.RandomSeed = seed;
        });
        Host = _test.Host;
        TableManager? tables = null;
        InFrame(() =>
        {
            tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            Data = Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            Data.UserData.CreateNewUserData();
            GameplayTemplates.Register(Host);
        });
        Task? load = null;
        Host.Async.Post(() => load = tables!.LoadTablesAsync());
        for (var i = 0; i < 600 && (load is null || !load.IsCompleted); i++) Host.Step(Frame);
        Assert.True(load!.IsCompletedSuccessfully, "the tables did not load");
        Tables = tables!;
    }

    public HeadlessHost Host { get; }

    public DataManager Data { get; private set; } = null!;

    public TableManager Tables { get; }

    /// <summary>"match_end" events sent by the runs of this host, in order.</summary>
    public List<Dictionary<string, object>> MatchEnds { get; } = new();

    public GameManager Game => GameManager.Instance!;

    public GUIManager Gui => GUIManager.Instance!;

    /// <summary>Runs code inside a frame (the ambient host and main-thread context are set).</summary>
    public void InFrame(Action action)
    {
        Host.Async.Post(action);
        Host.Step(Frame);
    }

    /// <summary>Selects the stage and hamster (owning it), loads "InGame" and steps until its set-up has run.</summary>
    public GameManager StartRun(int main, int sub, eHamsterType hamster = eHamsterType.Default)
    {
        InFrame(() =>
        {
            Data.AddHamster(hamster);
            Data.UpdateSelectHamster(hamster);
            Data.UpdateSelectStage(main, sub);
            _ = Host.Scenes.LoadAsync(InGameScene.Name);
        });
        for (var i = 0; i < 10 && GameManager.Instance is not { IsSetUp: true }; i++) Host.Step(Frame);
        var game = GameManager.Instance;
        Assert.True(game is { IsSetUp: true }, "the run did not set up: " + string.Join(" | ", Host.ConsoleLines.Lines.Where(l => l.Severity != Engine.Diagnostics.LogSeverity.Plain).Select(l => l.Text).TakeLast(3)));
        game.EventSink = (_, p) => MatchEnds.Add(p);
        return game;
    }

    /// <summary>Steps through the start countdown (3 s of real time) until game time runs.</summary>
    public void SkipCountdown()
    {
        for (var i = 0; i < 400 && Host.Time.TimeScale == 0f; i++) Host.Step(Frame);
        Assert.Equal(1f, Host.Time.TimeScale);
    }

    /// <summary>
    /// Puts the hamster on the first boss section's ground (flat, with further sections built ahead), so a long
    /// boss-wave test does not end in the stage's pits. Call inside a frame. Six units in, the section's potions lie
    /// 10 and 32 units ahead, outside what the tests' windows run through.
    /// </summary>
    public void ToBossGround() => ToBossGround(Host, Game);

    /// <inheritdoc cref="ToBossGround()"/>
    public static void ToBossGround(GameHost host, GameManager game)
    {
        var section = host.World.Find("Boss_Map_0") ?? throw new InvalidOperationException("no boss section was built");
        var hamster = game.GetHamster()!;
        hamster.StopLandingSnap();
        hamster.Entity.Position = new Engine.Values.Vector3(section.Position.X + 6f, InGameScene.GroundTop + 0.65f, 0f);
    }

    /// <summary>
    /// Starts stage 1-6 and, once its countdown is over, its boss wave with the hamster on the first boss section's
    /// ground, optionally with a boss script of the test's own.
    /// </summary>
    public GameManager StartBossWave(eHamsterType hamster = eHamsterType.Default, List<BossAction>? script = null)
    {
        var game = StartRun(1, 6, hamster);
        SkipCountdown();
        InFrame(() =>
        {
            ToBossGround();
            game.SetBossWave();
            if (script != null) game.GetBoss()!.SetActions(script);
        });
        return game;
    }

    /// <summary>Steps <paramref name="seconds"/> of frames at the fixed step.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose()
    {
        // Unlink the shared folders first so removing the test's folder can never reach the shipped files.
        foreach (var link in _links)
        {
            if (Directory.Exists(link)) Directory.Delete(link, false);
            else File.Delete(link);
        }

        _test.Dispose();
    }

    private readonly List<string> _links = new();

    // The shipped resources linked file by file into the test's folder, where a test may then replace some.
    private static string LinkedResources(string folder, Action<string> overrideResources, List<string> links)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepoPaths.Resources))
        {
            var name = Path.GetFileName(entry);
            if (name == "Map") continue;
            var target = Path.Combine(folder, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
            links.Add(target);
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Resources, "Map"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(RepoPaths.Resources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        overrideResources(folder);
        return folder;
    }
}
