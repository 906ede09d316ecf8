/*
 * Checks the wiring that the game relies on, from settings files in a resources folder through
 * EventLoggerManager.Initialize to an encrypted event file on disk. The host must exist before
 * Initialize, and cached settings must be cleared after their files are written, or values from an
 * earlier test could be used. Each test gets fresh data and resources folders, and Dispose resets
 * the process-wide state before deleting them. The last theories check plain mappings of country,
 * environment, platform and pacing, and need no host.
 */
using System.Globalization;
using Engine.Hosting;
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Configuration.Persistent;

namespace EventLogging.Tests.Pipeline;

/// <summary>The pipeline as the game builds it, on a headless host with the cipher settings asset in its resources.</summary>
[Collection(StaticsCollection.Name)]
public sealed class DefaultCompositionTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _resources = new();

    public void Dispose()
    {
        // The manager goes first, while its folders still exist; the cleared caches then force the
        // next test to read its own settings.
        EventLoggerManager.Reset();
        EventLogCipherSettings.ClearCache();
        EventLoggingAutoTrackOptions.ClearCache();
        VantorConfigAsset.ClearCache();
        _data.Dispose();
        _resources.Dispose();
    }

    private HeadlessHost Host()
    {
        // The id 77 comes back in the stored event's Config, which proves that the asset was read.
        // The cache is cleared after the write so that an older asset isn't reused.
        File.WriteAllText(Path.Combine(_resources.Path, "VantorConfigAsset.json"), "{\"_gameId\": 77}");
        VantorConfigAsset.ClearCache();
        return NewHost();
    }

    /// <summary>
    /// The probe always reports no network, so events sent over this host go to storage. Version
    /// and culture supply the "2.0.1" and "KR" expected in the stored text.
    /// </summary>
    private HeadlessHost NewHost() => new(new GameHostOptions
    {
        DiscoverStartupHooks = false,
        DataDirectory = _data.Path,
        ResourcesPath = _resources.Path,
        Version = "2.0.1",
        Culture = new CultureInfo("ko-KR"),
        NetworkProbe = () => false,
    });

    private void WriteCipherAsset(string key, string iv) => File.WriteAllText(
        Path.Combine(_resources.Path, "EventLogCipherSettings.json"),
        $"{{\"EncryptionKey\": \"{key}\", \"InitializationVector\": \"{iv}\"}}");

    [Fact]
    public async Task Initialize_over_the_host_stores_offline_events_encrypted_with_the_configured_key()
    {
        WriteCipherAsset(TestCipher.Key, TestCipher.Iv);
        var host = Host();
        // Makes Initialize read the key file just written instead of settings cached earlier.
        EventLogCipherSettings.ClearCache();
        var session = AuthSessionStorage.DefaultInstance;
        try
        {
            EventLoggerManager.Initialize([new ConsoleEventLogger()], new EventLogClientConfig(LoggerOptions.Console));

            EventLoggerManager.SendGameEvent("boot", new Dictionary<string, object> { ["step"] = 1 });
            // Saving runs through a queue, so the file is sure to be there only after the drain.
            await EventLoggerManager.Current!.Storage.DrainSaveQueueAsync();

            var file = Assert.Single(Directory.GetFiles(Path.Combine(host.Folders.PersistentDataPath, "vantor-event-logging-cache")));
            var text = TestCipher.ReadFileText(File.ReadAllBytes(file));
            // Stored params keep their JSON types (1, not "1"), unlike those in the payload. The
            // caller's step comes first, then network_status 1 for offline and sequence 1 for the
            // first event in a fresh data folder.
            Assert.StartsWith("{\"EventName\":\"boot\",\"ParamList\":[{\"name\":\"step\",\"value\":1},{\"name\":\"network_status\",\"value\":1}," +
                              "{\"name\":\"event_sequence\",\"value\":1}]", text);
            Assert.Contains($"\"Config\":{{\"GameId\":77,\"Env\":\"prod\",\"SenderType\":2,\"LogApiVersion\":\"1.0.0\"}}", text);
            Assert.Contains("\"Version\":\"2.0.1\",\"Os\":\"ANDROID\",\"Country\":\"KR\"", text);
            Assert.Contains("\"LoggerOptions\":1}", text);
            // The sequence counter is also kept in the host's preferences, and one event leaves it
            // at 1.
            Assert.Equal(1, host.Preferences.GetInt("EventLogging.Storage.SequenceStorage._sequence."));
        }
        finally
        {
            session.Dispose();
        }
    }

    [Fact]
    public void Initialize_without_the_cipher_settings_fails_with_the_key_length_error()
    {
        // No cipher file is written here, so the key is missing and Initialize must throw and
        // leave the manager uninitialized.
        var host = Host();
        EventLogCipherSettings.ClearCache();

        var error = Assert.Throws<ArgumentException>(() =>
            EventLoggerManager.Initialize([new ConsoleEventLogger()], new EventLogClientConfig(LoggerOptions.Console)));

        Assert.Contains("Invalid key length. Key must be 128, 192, or 256 bits long.", error.Message);
        Assert.False(EventLoggerManager.IsInitialized);
    }

    [Fact]
    public void The_console_sink_writes_the_payload_as_indented_json()
    {
        var host = Host();

        new ConsoleEventLogger().SendGameEvent("lobby", [new EventLogParam("a", 1)], [], Events.Config(), Events.User());

        // The space after the colon matches only the indented form, and Single proves that the
        // event is written once.
        var line = Assert.Single(host.ConsoleLines.Lines, l => l.Text.Contains("\"event_name\": \"lobby\""));
        Assert.Contains("EventLogging", line.Text);
        // Line endings are normalized so that the check holds on every platform.
        Assert.Contains("{\n  \"message\": \"GAME_EVENT\",\n  \"event_name\": \"lobby\",", line.Text.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData(null, "UNKNOWN")]
    [InlineData("   ", "UNKNOWN")]
    [InlineData("KR", "KR")]
    public void The_client_configuration_starts_with_empty_user_values_and_a_known_country(string? country, string expected)
    {
        var config = new EventLogClientConfig(Env.qa, 12, country, LoggerOptions.Console);

        Assert.Equal(expected, config.EventLogUserProperty.Country);
        Assert.Equal(("", "", 0L, 0L), (config.EventLogUserProperty.UserId, config.EventLogUserProperty.SessionId,
            config.EventLogUserProperty.Time, config.EventLogUserProperty.SessionTime));
        Assert.Equal(("qa", 12, 2, "1.0.0"), (config.EventLogConfig.Env, config.EventLogConfig.GameId,
            config.EventLogConfig.SenderType, config.EventLogConfig.LogApiVersion));
    }

    /// <summary>
    /// UNSET falls back to dev, so a build with no environment doesn't report as prod.
    /// </summary>
    [Theory]
    [InlineData(AppEnv.QA, Env.qa)]
    [InlineData(AppEnv.PROD, Env.prod)]
    [InlineData(AppEnv.DEV, Env.dev)]
    [InlineData(AppEnv.UNSET, Env.dev)]
    public void Build_environments_map_to_the_analytics_environment(AppEnv appEnv, Env env) =>
        Assert.Equal(env, EventLogClientConfig.ToEnv(appEnv));

    /// <summary>
    /// StandAlone has no text of its own and shares "EDITOR".
    /// </summary>
    [Theory]
    [InlineData(PlatformType.IOS, "IOS")]
    [InlineData(PlatformType.Android, "ANDROID")]
    [InlineData(PlatformType.StandAlone, "EDITOR")]
    [InlineData(PlatformType.Editor, "EDITOR")]
    public void Platforms_map_to_the_os_text(PlatformType platform, string os) =>
        Assert.Equal(os, EventLogClientConfig.ToOs(platform));

    [Theory]
    [InlineData(PlatformType.Editor, 500)]
    [InlineData(PlatformType.Android, 0)]
    [InlineData(PlatformType.IOS, 0)]
    public void Stored_events_are_paced_only_inside_the_editor(PlatformType platform, int milliseconds) =>
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), EventLoggingServices.FlushIntervalFor(platform));
}
