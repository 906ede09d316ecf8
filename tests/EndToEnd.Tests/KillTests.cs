using Xunit.Abstractions;
using System.Collections.Concurrent;
using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// The session killed with SIGKILL at seeded random moments in each of its phases (boot, lobby entry, the lobby,
/// the run with its saves, the purchase) and started again on the same data folder: the program always boots to the lobby, the player
/// keeps one account, nothing the cloud copy held at the kill is lost, and a purchase is granted exactly once
/// when the receipt service accepted it and not at all otherwise. Cases run in parallel, each with its own data folder.
/// </summary>
public sealed class KillTests : IClassFixture<DisplayFixture>
{
    private const int Cases = 24;
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public KillTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    /// <summary>
    /// The session's phases, and the moment the receipt service has accepted the purchase (its ledger appears) and
    /// the game has yet to grant and save it.
    /// </summary>
    private static readonly List<(string Name, string? After, double Window)> Points =
        KillMoment.Points(SessionScripts.FirstRun, ("receipt", "data/services/receipts/ledger.json", 0.01));

    [Fact]
    public void Killed_at_random_moments_the_game_boots_again_and_keeps_what_was_saved()
    {
        var failures = new ConcurrentBag<string>();
        var log = new ConcurrentBag<string>();
        var killed = 0;
        Parallel.For(1, Cases + 1, new ParallelOptions { MaxDegreeOfParallelism = 8 }, seed =>
        {
            var moment = KillMoment.For(seed, Points);
            try
            {
                if (RunCase(moment, log)) Interlocked.Increment(ref killed);
            }
            catch (Exception ex)
            {
                failures.Add($"{moment}: {ex.Message}");
            }
        });
        foreach (var line in log.OrderBy(l => l)) _output.WriteLine(line);
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.OrderBy(f => f)));
        Assert.True(killed >= 20, $"only {killed} of {Cases} runs were killed before they ended");
    }

    /// <summary>Runs one case; gives whether the kill came before the session ended on its own.</summary>
    private bool RunCase(KillMoment moment, ConcurrentBag<string> log)
    {
        using var session = new SessionFolder("kill-" + moment.Seed);
        bool wasKilled;
        using (var game = GameProcess.Start(_display.Name, session.Data, session.Script("first", SessionScripts.Script(SessionScripts.FirstRun, tail: "wait 10 s\nquit"))))
        {
            if (moment.After is { } marker) WaitFor(session.Shot(marker), game);
            Thread.Sleep(moment.Delay);
            wasKilled = !game.HasExited;
            game.Kill();
        }
        var before = SaveData.Cloud(session.Data);
        var open = UnfinishedPurchases(session.Data);
        var accountBefore = CloudStoreFolder.Saves(session.Data).Keys.SingleOrDefault();
        var atKill = $"at the kill {before?.ToString() ?? "no cloud save"}, {open} open at the store, {ReceiptLedger.Count(session.Data)} receipts";
        try
        {
            var after = Restart(session, before, accountBefore);
            log.Add($"{moment}: {(wasKilled ? "killed" : "ended first")}; {atKill}; after {after}");
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException($"{ex.Message} ({atKill})", ex);
        }
        return wasKilled;
    }

    /// <summary>Starts the program again on the killed session's folder and checks what it finds; gives the cloud save.</summary>
    private SaveData Restart(SessionFolder session, SaveData? before, string? accountBefore)
    {

        using (var again = GameProcess.Start(_display.Name, session.Data, session.Script("again", SessionScripts.Script(SessionScripts.AfterKill))))
        {
            var code = again.WaitForExit(RunLimit);
            if (code != 0) throw new InvalidOperationException($"the restart exited {code}: {ErrorLines(again.Errors)}");
        }
        SessionScripts.CheckScreens(session, SessionScripts.AfterKill);

        var after = SaveData.Cloud(session.Data) ?? throw new InvalidOperationException("no cloud save after the restart");
        if (before is not null)
        {
            Assert.Equal(accountBefore, CloudStoreFolder.Saves(session.Data).Keys.Single());
            Assert.True(after.Seeds >= before.Seeds && after.Sunflowers >= before.Sunflowers,
                $"goods went back from {before} to {after}");
            Assert.Equal((before.ClearStage, before.OpenStage), (after.ClearStage, after.OpenStage));
        }
        // Each receipt the service accepted was granted once: the seed row gives 1000.
        var accepted = ReceiptLedger.Count(session.Data);
        Assert.True(accepted <= 1, $"{accepted} receipts accepted for one purchase");
        // A run banks far fewer than 1000 seeds, so the thousands count the grants.
        Assert.True(after.Seeds / 1000 == accepted, $"{accepted} accepted receipts but {after.Seeds} seeds");
        return after;
    }

    /// <summary>Purchases the desktop test store holds as bought and not yet confirmed.</summary>
    private static int UnfinishedPurchases(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "persistent", "test-store", "unfinished-purchases.json");
        if (!File.Exists(path)) return 0;
        using var list = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return list.RootElement.GetArrayLength();
    }

    /// <summary>The program's error and warning lines, without the native libraries' noise.</summary>
    private static string ErrorLines(string errors) =>
        string.Join("\n", errors.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal)));

    private static void WaitFor(string path, GameProcess game)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (game.HasExited) throw new InvalidOperationException($"the program ended before {Path.GetFileName(path)}: {ErrorLines(game.Errors)}");
            if (clock.Elapsed > RunLimit) throw new TimeoutException($"no {Path.GetFileName(path)} within {RunLimit.TotalSeconds} s");
            Thread.Sleep(2);
        }
    }
}
