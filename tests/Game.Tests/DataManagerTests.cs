/*
 * Runs DataManager against a local cloud store to check how saves are created, read back, merged
 * and retried, along with the version file and the in-memory accessors. The StandInFixture is
 * shared by the tests of the class, while tests that need a game open their own CloudGame over it.
 * Asynchronous calls go through g.Run, which steps the host until the task ends. Faults set on the
 * store shape the answers to uploads, and its request log shows how many were sent.
 */
using LocalServices.CloudStore;
using LocalServices.Faults;
using TestKit.Services;
using Tumblo;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Game.Tests;

public class DataManagerTests : IClassFixture<StandInFixture>
{
    private readonly StandInFixture _services;

    public DataManagerTests(StandInFixture services) => _services = services;

    [Fact]
    public void A_new_player_is_created_uploaded_and_read_back()
    {
        using var g = new CloudGame(_services.Host);
        // A random id keeps saves of other tests out of the way; the NotFound answer below relies
        // on it.
        g.Data.UserData.UserId = "player-" + Guid.NewGuid().ToString("N");
        Assert.Equal(FirebaseStorageResponseCode.NotFound, g.Run(() => g.Data.DownloadUserData()));
        g.Run(async () => { await g.Data.CreateNewUserData(); return 0; });
        var cloud = g.CloudText(g.Data.SaveObject);
        Assert.Equal(g.Data.UserData.ToSaveText(), cloud);

        // Changed only in memory. The download has to bring back the 0 held by the cloud, which
        // proves that the local data is really replaced.
        g.Data.UserData.GameData.seedCount = 1;
        Assert.Equal(FirebaseStorageResponseCode.OK, g.Run(() => g.Data.DownloadUserData()));
        Assert.Equal(0, g.Data.UserData.GameData.seedCount);
        Assert.Equal(12, g.Data.UserData.GameData.stageList.Count);
    }

    [Fact]
    public void An_unreadable_save_is_an_error_not_a_new_player()
    {
        using var g = new CloudGame(_services.Host);
        g.Data.UserData.UserId = "broken-" + Guid.NewGuid().ToString("N");
        // The text is well-formed JSON, but its GameData value cannot be read as game data, so the
        // download gets an answer and fails while parsing it.
        _services.Host.CloudStore.PutText(g.Data.SaveObject, "{\"GameData\": 5}");
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => g.Run(() => g.Data.DownloadUserData()));
        // The stored text must survive the failure: treating the player as new here would
        // overwrite a save that might still be recovered.
        Assert.Equal("{\"GameData\": 5}", g.CloudText(g.Data.SaveObject));
    }

    /// <summary>
    /// A platform absent from the file yields an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("{\"AOS\": \"1.2.3\", \"IOS\": \"1.0.0\"}", "1.2.3", "1.0.0")]
    [InlineData("{\"AOS\": \"2.0.0\"}", "2.0.0", "")]
    public void The_version_file(string text, string aos, string ios)
    {
        using var g = new CloudGame(_services.Host);
        _services.Host.CloudStore.PutText(DataManager.VersionObject, text);
        Assert.Equal(FirebaseStorageResponseCode.OK, g.Run(() => g.Data.DownloadVersionData()));
        Assert.Equal(aos, g.Data.AOS_VERSION);
        Assert.Equal(ios, g.Data.IOS_VERSION);
    }

    [Fact]
    public void Saves_in_a_row_upload_one_at_a_time_and_the_cloud_ends_on_the_latest()
    {
        using var g = new CloudGame(_services.Host);
        g.Data.UserData.UserId = "coalesce-" + Guid.NewGuid().ToString("N");
        TextLookupTests.InFrame(g.Game, () => { g.Data.UserData.CreateNewUserData(); return 0; });
        // The delay keeps the first upload under way while the loop asks for the other four.
        _services.Host.CloudStore.Faults.Set(Fault.Delay(TimeSpan.FromMilliseconds(150)), CloudStoreRoutes.Upload);
        var results = g.Run(async () =>
        {
            var tasks = new List<Task<bool>>();
            for (var i = 1; i <= 5; i++)
            {
                g.Data.UserData.GameData.seedCount = i;
                tasks.Add(g.Data.UploadUserData(true));
            }
            return await Task.WhenAll(tasks);
        });
        Assert.All(results, Assert.True);
        // Five calls cost two uploads: the one already running, and one more that covers the calls
        // made meanwhile. All five tasks still report success.
        Assert.Equal(2, _services.Host.CloudStore.Requests.All.Count(r => r.Route == CloudStoreRoutes.Upload));
        // The backslashes belong to the expected text: the game data sits in the save as a JSON
        // string inside JSON, so its quotes are escaped.
        Assert.Contains("\\\"seedCount\\\":5,", g.CloudText(g.Data.SaveObject));
    }

    [Fact]
    public void A_failed_upload_is_retried_and_a_lasting_failure_is_reported()
    {
        using var g = new CloudGame(_services.Host);
        g.Data.UserData.UserId = "retry-" + Guid.NewGuid().ToString("N");
        var failures = 0;
        g.Data.UploadFailed += () => failures++;
        // Times = 1 refuses a single upload. The retry happens inside the same UploadUserData
        // call, so the caller sees true and UploadFailed stays silent.
        _services.Host.CloudStore.Faults.Set(Fault.Status(503) with { Times = 1 }, CloudStoreRoutes.Upload);
        Assert.True(g.Run(() => g.Data.UploadUserData(true)));
        Assert.NotNull(g.CloudText(g.Data.SaveObject));
        Assert.Equal(0, failures);

        // Without Times the fault stays in force, so the retries run out. The failure is then
        // reported once, not once per attempt.
        _services.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);
        Assert.False(g.Run(() => g.Data.UploadUserData(true)));
        Assert.Equal(1, failures);
        // The 2 are the refused upload and its retry from the first half; the rest is one first
        // attempt plus one retry for each entry of RetryDelays.
        Assert.Equal(2 + 1 + SaveUploader.RetryDelays.Length, _services.Host.CloudStore.Requests.All.Count(r => r.Route == CloudStoreRoutes.Upload));
    }

    /// <summary>
    /// Fewer than two parts gives the fallback (1, 1) passed in, and a part after the second is
    /// ignored: "2-3-9" reads as 2-3.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1)]
    [InlineData("7", 1, 1)]
    [InlineData("2-3", 2, 3)]
    [InlineData("2-3-9", 2, 3)]
    public void Stage_texts(string text, int main, int sub) => Assert.Equal((main, sub), DataManager.ReadStage(text, (1, 1)));

    [Fact]
    public void Goods_and_hamster_accessors()
    {
        using var g = new CloudGame(_services.Host);
        TextLookupTests.InFrame(g.Game, () => { g.Data.UserData.CreateNewUserData(); return 0; });
        var d = g.Data;
        // Adding to this goods value has no effect and does not throw: it still reads 0.
        d.AddGoods((eGoodsType)3, 10);
        Assert.Equal(0, d.GetGoods((eGoodsType)3));
        d.MinusGoods(eGoodsType.Apple, 7);
        // A new player starts with 5 apples, and the balance is not held at zero: 5 - 7 = -2.
        Assert.Equal(-2, d.GetGoods(eGoodsType.Apple));
        d.UpgradeHamster(eHamsterType.Default);
        d.AddHamster(eHamsterType.Default);
        Assert.Equal(1, d.GetHamsterInfo(eHamsterType.Default)!.Level);
        Assert.Null(d.GetHamsterInfo("hamster_zombie"));
        // (-1, -1) stands for no cleared stage yet, and an index of -1 for a stage that is not in
        // the list.
        Assert.Equal((-1, -1), d.GetClearStage());
        Assert.Equal(0, d.GetStageIndex(1, 1));
        Assert.Equal(-1, d.GetStageIndex(9, 9));
        Assert.True(d.GetStageInfo(2, 6)!.isBossStage);
    }
}
