using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine.Networking;
using LocalServices.CloudStore;
using LocalServices.Faults;
using Tumblo;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Game.Tests;

/// <summary>Saves made while the cloud store is away (stopped, or refusing uploads) and what happens when it returns.</summary>
public class SaveOutageTests
{
    [Theory]
    [InlineData(false, 18)] // the kept save goes up by itself once the store is back
    [InlineData(true, 19)] // a newer save made after the return goes up at once, and the kept one never follows it
    public void A_save_made_during_an_outage_reaches_the_store_when_it_returns(bool saveAgainAfterReturn, int expectedSeeds)
    {
        using var standIn = new RestartableStandIn();
        using var g = NewPlayer(standIn);
        standIn.Stop();
        Assert.False(Save(g, 17));
        Assert.False(Save(g, 18));
        standIn.Start();
        if (saveAgainAfterReturn) Assert.True(Save(g, 19));
        GameHosts.StepUntil(g.Game.Host, () => Seeds(standIn.CloudText(g.Data.SaveObject)) == expectedSeeds, frameSeconds: 0.25);

        // Five minutes on, nothing more has gone up.
        g.Game.Host.Step(600, 0.5);
        GameHosts.StepUntil(g.Game.Host, () => g.Data.UploadsIdle);
        var uploads = Uploads(standIn);
        Assert.Single(uploads);
        Assert.Equal(expectedSeeds, Seeds(uploads[0].BodyText));
        Assert.True(g.Data.UntilSaved().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_kept_save_is_tried_again_after_pauses_that_double_up_to_a_minute()
    {
        using var standIn = new RestartableStandIn();
        using var g = NewPlayer(standIn);
        standIn.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);
        var host = g.Game.Host;
        Task<bool>? save = null;
        host.Async.Post(() => save = g.Data.UploadUserData(true));

        // Real time stands still while a request is open, so each upload is seen at the clock time it was sent.
        var sent = new List<double>();
        var open = EngineWebRequest.OpenRequests;
        var wall = Stopwatch.StartNew();
        while (sent.Count < 10)
        {
            for (var n = Uploads(standIn).Count; sent.Count < n;) sent.Add(host.Time.RealSecondsSinceStartup);
            if (wall.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"{sent.Count} uploads seen");
            host.Step(EngineWebRequest.OpenRequests > open ? 0 : 0.05);
            Thread.Yield();
        }

        Assert.False(save!.Result);
        double[] pauses = [1, 3, 2, 4, 8, 16, 32, 60, 60];
        for (var i = 0; i < pauses.Length; i++)
            Assert.InRange(sent[i + 1] - sent[i], pauses[i] - 0.001, pauses[i] + 0.11);
    }

    [Theory]
    [InlineData(true, true, 1, 17)] // kept save, store back: the quit puts it up
    [InlineData(false, true, 0, 0)] // kept save, store still away: the quit's try fails and the cloud keeps the older copy
    [InlineData(true, false, 0, 17)] // nothing kept: the quit uploads nothing
    public void Quitting_gives_a_kept_save_one_last_try(bool storeBack, bool keptSave, int uploadsAtQuit, int cloudSeeds)
    {
        using var standIn = new RestartableStandIn();
        using var g = NewPlayer(standIn);
        if (keptSave)
        {
            standIn.Stop();
            Assert.False(Save(g, 17));
            if (storeBack) standIn.Start();
        }
        else
        {
            Assert.True(Save(g, 17));
        }
        var before = standIn.IsRunning ? Uploads(standIn).Count : 0;

        g.Game.Host.Quit();

        Assert.True(g.Game.Host.IsStopped);
        if (!standIn.IsRunning) standIn.Start();
        Assert.Equal(uploadsAtQuit, Uploads(standIn).Count - before);
        Assert.Equal(cloudSeeds, Seeds(standIn.CloudText(g.Data.SaveObject)));
    }

    [Fact]
    public void A_restart_once_the_store_is_back_reads_the_save_that_had_not_got_up()
    {
        using var standIn = new RestartableStandIn();
        using var g = NewPlayer(standIn);
        standIn.Stop();
        Assert.False(Save(g, 17));
        standIn.Start();

        // No frame passes the kept save's pause: the download itself gives it its try first.
        Assert.Equal(FirebaseStorageResponseCode.OK, GameHosts.Run(g.Game.Host, () => g.Data.DownloadUserData(), frameSeconds: 0));

        Assert.Equal(17, g.Data.UserData.GameData.seedCount);
        Assert.Equal(17, Seeds(standIn.CloudText(g.Data.SaveObject)));
        Assert.Single(Uploads(standIn));
    }

    private static CloudGame NewPlayer(RestartableStandIn standIn)
    {
        var g = new CloudGame(standIn.Host);
        g.Data.UserData.UserId = "outage-" + Guid.NewGuid().ToString("N");
        g.Run(async () => { await g.Data.CreateNewUserData(); return 0; });
        Assert.Equal(0, Seeds(standIn.CloudText(g.Data.SaveObject)));
        standIn.Host.CloudStore.Requests.Clear();
        return g;
    }

    private static bool Save(CloudGame g, int seeds)
    {
        g.Data.UserData.GameData.seedCount = seeds;
        return g.Run(() => g.Data.UploadUserData(true));
    }

    private static List<LocalServices.Recording.RecordedRequest> Uploads(RestartableStandIn standIn) =>
        standIn.Host.CloudStore.Requests.All.Where(r => r.Route == CloudStoreRoutes.Upload).ToList();

    // The game record travels as a JSON string inside the save text, so its quotes arrive escaped.
    private static int? Seeds(string? saveText) =>
        Regex.Match(saveText ?? "", @"\\""seedCount\\"":(\d+)") is { Success: true } m ? int.Parse(m.Groups[1].Value) : null;
}
