/*
 * Boots the title scene against local cloud, sign-in and time services and checks which popup,
 * outcome and progress the player ends up with. Each test prepares the services first, by storing
 * objects or setting faults, then creates a rig, which starts the boot at once, and steps frames
 * until it settles. Tests about saves also let pending uploads finish before they change the cloud
 * copy, because a late upload would overwrite the change. The service host is shared between
 * tests, so the constructor resets its switches and restores a version file that lets the boot
 * pass.
 */
using LocalServices.Auth;
using LocalServices.CloudStore;
using LocalServices.Faults;
using TestKit.Services;
using Tumblo;

namespace Game.Tests;

/// <summary>The start-up against the stand-ins: what the title shows for each answer of sign-in, version and save.</summary>
public class BootTests : IClassFixture<StandInFixture>
{
    private readonly StandInFixture _services;

    public BootTests(StandInFixture services)
    {
        _services = services;
        services.Host.ResetSwitches();
        // Version_check overwrites this object, so it is put back before each test; otherwise the
        // next boot could stop at a version left behind.
        services.Host.CloudStore.PutText(DataManager.VersionObject, "{\"AOS\": \"1.0.0\", \"IOS\": \"1.0.0\"}");
    }

    [Fact]
    public void A_new_player_boots_to_touch_to_start_and_the_lobby_with_a_new_save()
    {
        using var rig = new BootRig(_services.Host);
        rig.UntilSettled();
        Assert.Equal(TitlePopup.None, rig.Title.Popup);
        Assert.Equal(100, rig.Title.Percent);
        var save = DataManager.Instance!.SaveObject;
        Assert.StartsWith("Users/", save);
        var cloud = _services.Host.CloudStore.Get(save);
        Assert.NotNull(cloud);
        // The backslashes are part of the stored text: the game data is a JSON string inside the
        // outer JSON, so its quotes are escaped.
        Assert.Contains("\\\"appleCount\\\":5", System.Text.Encoding.UTF8.GetString(cloud!));
        Assert.True(rig.Boot.isTimeManagerVerified);
        // A timeout clock still running after a good boot could fire later on the title.
        Assert.False(ClockManager.Instance.HasClock(GameSystem.CLOCK_GameLoadTimeout));
        Assert.Equal(10, rig.Game.Host.Preferences.GetInt("Language"));
        rig.TouchToLobby();
        // Started is recorded by the time the lobby is reached; while the title waits for a touch
        // the outcome is None.
        Assert.Equal(BootOutcome.Started, rig.Boot.LastOutcome);
    }

    [Fact]
    public void A_restart_signs_in_silently_and_repeats_version_and_save_only()
    {
        using var rig = new BootRig(_services.Host);
        rig.UntilSettled();
        // The managers and request counts are noted before the restart, so the checks below can
        // tell objects that were kept from new ones and count only the added requests.
        var tables = TableManager.Instance;
        var time = TimeManager.Instance;
        var data = DataManager.Instance;
        var signIns = rig.AuthRequests(AuthRoutes.SignIn);
        var versions = rig.CloudRequests(CloudStoreRoutes.Download, DataManager.VersionObject);
        var saves = rig.CloudRequests(CloudStoreRoutes.Download, data!.SaveObject);
        var splash = rig.Boot.splashPlayer;
        Assert.NotNull(splash);

        TextLookupTests.InFrame(rig.Game, () => { rig.Boot.RestartGame(); rig.Boot.RestartGame(); return 0; }); // a double tap gives one restart
        // The old title already shows touch-to-start at 100 percent, so that condition alone could
        // hold before the restart begins. A further version download proves that the new boot has
        // got under way.
        GameHosts.StepUntil(rig.Game.Host, () => rig.Game.Host.World.FindComponent<BootTitleScreen>() is { TouchToStartShown: true, Percent: 100 }
            && rig.CloudRequests(CloudStoreRoutes.Download, DataManager.VersionObject) > versions);
        rig.UntilSettled();
        // Extra frames give a wrongly queued second restart time to show up in the counts below.
        for (var i = 0; i < 200; i++) rig.Game.Host.Step();

        Assert.Same(tables, TableManager.Instance);
        Assert.Same(time, TimeManager.Instance);
        Assert.Same(data, DataManager.Instance);
        Assert.Equal(signIns, rig.AuthRequests(AuthRoutes.SignIn)); // silent sign-in re-issues, no new sign-in
        Assert.Equal(versions + 1, rig.CloudRequests(CloudStoreRoutes.Download, DataManager.VersionObject));
        Assert.Equal(saves + 1, rig.CloudRequests(CloudStoreRoutes.Download, data.SaveObject));
        // The reloaded title must not leave a second GameSystem beside the one that survived.
        Assert.Single(rig.Game.Host.World.FindComponents<GameSystem>());
        // The reloaded title brings its own splash player, and the restart plays that one.
        Assert.NotSame(splash, rig.Boot.splashPlayer);
        Assert.Same(SplashBoot.Find(rig.Game.Host), rig.Boot.splashPlayer);
        rig.TouchToLobby();
    }

    [Fact]
    public void A_time_server_address_that_is_not_http_still_lets_the_boot_reach_touch_to_start()
    {
        // The address is a valid Uri but not one for HTTP, so the time request fails without
        // depending on any server.
        using var rig = new BootRig(_services.Host, dateServer: new Uri("ftp://127.0.0.1/"));
        rig.UntilSettled();
        // The flag is set even though no time was obtained: a failed time check must not hold up
        // the boot.
        Assert.True(rig.Boot.isTimeManagerVerified);
        Assert.Equal(TitlePopup.None, rig.Title.Popup);
        Assert.Contains(rig.Game.Host.ConsoleLines.Lines, l => l.Text.StartsWith("TimeManager Other error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file's "AOS" entry is the lowest version allowed. App 1.0.0 passes against 1.0.0 and
    /// 0.9.9, while 1.0.1 asks for an update. A missing entry, a two-part version or broken JSON
    /// counts as an error, not as permission to go on. The outcome None means that the boot is
    /// waiting for the touch.
    /// </summary>
    public static TheoryData<string, string, BootOutcome, TitlePopup> VersionCases => new()
    {
        { "1.0.0", "{\"AOS\": \"1.0.0\"}", BootOutcome.None, TitlePopup.None },
        { "1.0.0", "{\"AOS\": \"0.9.9\"}", BootOutcome.None, TitlePopup.None },
        { "1.0.0", "{\"AOS\": \"1.0.1\"}", BootOutcome.NewVersionRequired, TitlePopup.NewVersion },
        { "1.0.0", "{\"IOS\": \"1.0.0\"}", BootOutcome.Error, TitlePopup.NetworkError },      // no "AOS"
        { "1.0.0", "{\"AOS\": \"1.2\"}", BootOutcome.Error, TitlePopup.NetworkError },         // a minimum without its third part
        { "1.0.0", "{not json", BootOutcome.Error, TitlePopup.NetworkError },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void Version_check(string appVersion, string versionText, BootOutcome outcome, TitlePopup popup)
    {
        // Stored before the rig is created, because its constructor already starts the boot.
        _services.Host.CloudStore.PutText(DataManager.VersionObject, versionText);
        using var rig = new BootRig(_services.Host, appVersion);
        rig.UntilSettled();
        Assert.Equal(popup, rig.Title.Popup);
        Assert.Equal(outcome, rig.Boot.LastOutcome);
        // The progress stays where the version check stopped it, at 40 percent.
        if (outcome == BootOutcome.NewVersionRequired) Assert.Equal(40, rig.Title.Percent);
    }

    /// <summary>
    /// Status 0 stands for a dropped connection. An error answer and no answer at all must look the
    /// same to the player.
    /// </summary>
    [Theory]
    [InlineData(500, BootOutcome.VersionUnavailable)]
    [InlineData(0, BootOutcome.VersionUnavailable)]
    public void An_unreachable_version_file_shows_the_network_error(int status, BootOutcome outcome)
    {
        // The version file is the boot's first download, so a fault on the download route stops it
        // there, before the save is read.
        _services.Host.CloudStore.Faults.Set(status == 0 ? Fault.DropConnection() : Fault.Status(status), CloudStoreRoutes.Download);
        using var rig = new BootRig(_services.Host);
        rig.UntilSettled();
        Assert.Equal(outcome, rig.Boot.LastOutcome);
        Assert.Equal(TitlePopup.NetworkError, rig.Title.Popup);
    }

    [Fact]
    public void A_failing_guest_sign_in_shows_the_network_error()
    {
        // The fault stays on, so a retry would fail as well; the next test's constructor clears
        // it.
        _services.Host.Auth.Faults.Set(Fault.Status(500));
        using var rig = new BootRig(_services.Host);
        rig.UntilSettled();
        Assert.Equal(BootOutcome.SignInFailed, rig.Boot.LastOutcome);
        Assert.Equal(TitlePopup.NetworkError, rig.Title.Popup);
    }

    /// <summary>
    /// Both texts are valid JSON without the save's records: one tiny, one with 50 MiB of padding,
    /// so size must not change the verdict.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(50 * 1024 * 1024)]
    public void A_json_object_without_the_records_is_refused_and_the_cloud_copy_stays(int padding)
    {
        var text = padding == 0 ? "{\"x\":1}" : "{\"x\": \"" + new string('a', padding) + "\"}";
        var root = Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        using var rig = new BootRig(_services.Host, dataRoot: root);
        rig.UntilSettled();
        var save = DataManager.Instance!.SaveObject;
        var final = DataManager.Instance!.UserData.ToSaveText();
        // An idle queue is not enough; the cloud must also hold the final text. Otherwise an
        // upload of the real save could replace the planted object and the restart would read a
        // good one.
        GameHosts.StepUntil(rig.Game.Host, () => DataManager.Instance!.UploadsIdle
            && _services.Host.CloudStore.Get(save) is { } up && System.Text.Encoding.UTF8.GetString(up) == final);
        _services.Host.CloudStore.PutText(save, text);
        var uploads = rig.CloudRequests(CloudStoreRoutes.Upload, save);

        rig.Restart();
        GameHosts.StepUntil(rig.Game.Host, () => rig.Boot.LastOutcome == BootOutcome.Error && rig.Title.Popup == TitlePopup.NetworkError);
        // Gives an unwanted upload time to appear before the count is compared.
        for (var i = 0; i < 60; i++) rig.Game.Host.Step();

        // Compares the bytes directly, which avoids building a second 50 MiB string from the cloud
        // copy.
        Assert.True(System.Text.Encoding.UTF8.GetBytes(text).AsSpan().SequenceEqual(_services.Host.CloudStore.Get(save)));
        Assert.Equal(uploads, rig.CloudRequests(CloudStoreRoutes.Upload, save));
    }

    /// <summary>
    /// The cloud store's file begins with one line of metadata, followed by the object's content.
    /// The test plays a first session, spoils only that line, and starts service and game again
    /// from the same folders.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("wrong types")]
    public void A_returning_player_whose_save_lost_its_metadata_line_keeps_the_save(string damage)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        var root = Path.Combine(folder, "game");
        // A function, so each start gets a new options object while both hosts use the same data
        // folder; the second one finds the first one's files.
        var options = () => new LocalServices.Hosting.LocalServiceHostOptions { DataFolder = Path.Combine(folder, "services") };
        string saveText, file;
        var first = LocalServices.Hosting.LocalServiceHost.StartAsync(options()).GetAwaiter().GetResult();
        try
        {
            using var rig = new BootRig(first, dataRoot: root);
            rig.UntilSettled();
            // 1025 is a recognisable value that a new save would not be expected to hold. The
            // change and the save request run inside a frame, as they would in the game.
            TextLookupTests.InFrame(rig.Game, () => { DataManager.Instance!.UserData.GameData.seedCount = 1025; DataManager.Instance.SaveUserData(true); return 0; });
            saveText = DataManager.Instance!.UserData.ToSaveText();
            var save = DataManager.Instance.SaveObject;
            GameHosts.StepUntil(rig.Game.Host, () => DataManager.Instance!.UploadsIdle
                && first.CloudStore.Get(save) is { } up && System.Text.Encoding.UTF8.GetString(up) == saveText);
            file = first.CloudStore.FileOf(save);
            CopyFolder(rig.Game.DataPath, Path.Combine(folder, "device")); // the rig removes its folder when it ends
        }
        finally
        {
            // The first host is stopped before its file is edited and the second host opens the
            // folder. The wait blocks because the test method is synchronous.
            first.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        // Puts the device's files back where the second rig looks for them, so it starts as a
        // returning player.
        CopyFolder(Path.Combine(folder, "device"), Path.Combine(root, "data"));

        var stored = File.ReadAllText(file);
        var line = stored[..stored.IndexOf('\n')];
        // Three kinds of damage: half a line, which no longer parses; no text at all; and valid
        // JSON in which each field has the wrong type.
        var spoilt = damage switch
        {
            "cut short" => line[..(line.Length / 2)],
            "empty" => "",
            _ => "{\"name\":1,\"size\":\"x\",\"md5Hash\":[],\"timeCreated\":false}",
        };
        // The rest is kept from the line break on, so the content stays untouched and still starts
        // on the second line, even when the first is empty.
        File.WriteAllText(file, spoilt + stored[stored.IndexOf('\n')..]);

        var again = LocalServices.Hosting.LocalServiceHost.StartAsync(options()).GetAwaiter().GetResult();
        try
        {
            using var rig = new BootRig(again, dataRoot: root);
            rig.UntilSettled();
            Assert.Equal(TitlePopup.None, rig.Title.Popup);
            Assert.Equal(file, again.CloudStore.FileOf(DataManager.Instance!.SaveObject)); // the same account signed in again
            Assert.Equal(1025, DataManager.Instance!.UserData.GameData.seedCount);
            // The login may upload the save again. Waiting for that shows that the upload did not
            // replace 1025 with a fresh value.
            GameHosts.StepUntil(rig.Game.Host, () => DataManager.Instance!.UploadsIdle);
            Assert.Contains("\\\"seedCount\\\":1025", System.Text.Encoding.UTF8.GetString(again.CloudStore.Get(DataManager.Instance.SaveObject)!));
        }
        finally
        {
            again.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Removes the service, game and device folders together. A file still in use must not
            // turn a passed test into a failed one.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Copies the files of a tree with their relative paths, replacing existing ones. Folders
    /// without files are not recreated.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target, overwrite: true);
        }
    }

    [Fact]
    public void A_save_answering_500_or_unreadable_stops_without_touching_the_cloud_copy()
    {
        using (var first = new BootRig(_services.Host))
        {
            first.UntilSettled();
        }
        // Same device and account folder: the second boot signs in silently and reads that save.
        var root = Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        using (var rig = new BootRig(_services.Host, dataRoot: root))
        {
            rig.UntilSettled();
            var save = DataManager.Instance!.SaveObject;
            // The new save and the login stamp are both up before the copy is spoilt (the two may go up as one).
            var final = DataManager.Instance!.UserData.ToSaveText();
            GameHosts.StepUntil(rig.Game.Host, () => DataManager.Instance!.UploadsIdle
                && _services.Host.CloudStore.Get(save) is { } up && System.Text.Encoding.UTF8.GetString(up) == final);
            // Valid JSON, but GameData is a number where the game needs its record, so the restart
            // must end in an error instead of starting over with a new save.
            _services.Host.CloudStore.PutText(save, "{\"GameData\": 3}");
            rig.Restart();
            GameHosts.StepUntil(rig.Game.Host, () => rig.Boot.LastOutcome == BootOutcome.Error && rig.Title.Popup == TitlePopup.NetworkError);
            // The planted text is still there, so the failed load did not upload anything over it.
            Assert.Equal("{\"GameData\": 3}", System.Text.Encoding.UTF8.GetString(_services.Host.CloudStore.Get(save)!));

            // A restart downloads the version file before the save, so the single 500 hits that
            // file and the outcome is VersionUnavailable rather than Error.
            _services.Host.CloudStore.Faults.Set(Fault.Status(500) with { Times = 1 }, CloudStoreRoutes.Download);
            _services.Host.CloudStore.PutText(DataManager.VersionObject, "{\"AOS\": \"1.0.0\"}");
            rig.Touch(); // the popup's button restarts
            GameHosts.StepUntil(rig.Game.Host, () => rig.Boot.LastOutcome == BootOutcome.VersionUnavailable && rig.Title.Popup == TitlePopup.NetworkError);
        }
    }
}
