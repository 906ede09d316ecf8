using Engine.Hosting;
using Engine.Storage;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;

namespace EventLogging.Tests.Fakes;

/// <summary>
/// One pipeline over real files in a temporary folder, a manual clock, switchable connectivity and a real session
/// record driven by a manual life cycle. Disposing resets the facade.
/// </summary>
public sealed class PipelineFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 27, 10, 15, 0, DateTimeKind.Utc));
    public FakeConnectivity Connectivity { get; } = new();
    public ManualLifeCycle LifeCycle { get; } = new();
    public AuthSessionStorage Session { get; }
    public EventLogStorage Storage { get; }
    public PreferenceStore Preferences { get; }

    public RecordingSink Console { get; } = new(LoggerOptions.Console);
    public RecordingSink AppsFlyer { get; } = new(LoggerOptions.AppsFlyer);
    public RecordingSink Cloud { get; } = new(LoggerOptions.GoogleCloudLogging);
    public RecordingSink Firebase { get; } = new(LoggerOptions.FirebaseAnalytics);

    /// <param name="storedBefore">Runs on the data folder before the store is made (files an earlier run left).</param>
    /// <param name="host">The host whose quit the pipeline watches.</param>
    /// <param name="lifeCycle">The life cycle the session follows (none: <see cref="LifeCycle"/>, raised by the test).</param>
    public PipelineFixture(IAutoTrackOptions? autoTrack = null,
        LoggerOptions defaults = LoggerOptions.GoogleCloudLogging | LoggerOptions.Console, IEventLogger[]? sinks = null,
        Action<string>? storedBefore = null, GameHost? host = null, ILifeCycleListener? lifeCycle = null)
    {
        storedBefore?.Invoke(_folder.Path);
        Session = new AuthSessionStorageBuilder().SetTimeProvider(new SessionClock(Clock)).SetLifeCycleListener(lifeCycle ?? LifeCycle).Build();
        Storage = new EventLogStorage(Clock, TestCipher.Serializer(), _folder.Path);
        Preferences = new PreferenceStore(Path.Combine(_folder.Path, "preferences.json"));
        EventLoggerManager.Initialize(sinks ?? [Console, AppsFlyer, Cloud, Firebase],
            new EventLogClientConfig(Events.Config(), StartingUser, defaults), Services(autoTrack, host));
    }

    /// <summary>What a fresh client configuration holds on the test device.</summary>
    public static readonly EventLogUserProperty StartingUser = new("", "1.2.3", "ANDROID", "KR", 0, "device-1", "", 0);

    public EventLoggingServices Services(IAutoTrackOptions? autoTrack = null, GameHost? host = null) => new()
    {
        Connectivity = Connectivity,
        TimeProvider = Clock,
        Storage = Storage,
        Sequence = new SequenceStorage(Clock, Preferences),
        Session = Session,
        AutoTrack = autoTrack ?? AutoTrackOptions.All,
        Host = host,
    };

    public string CacheFolder => Storage.DirectoryPath;

    /// <summary>Waits for queued saves and the current re-send run.</summary>
    public async Task Settle()
    {
        // Saves are drained again after the loop, since a re-send run can queue more. Current must
        // not be null, so call this before Dispose.
        await Storage.DrainSaveQueueAsync();
        await EventLoggerManager.Current!.LoadAndSendLoop;
        await Storage.DrainSaveQueueAsync();
    }

    public void Dispose()
    {
        // The manager lets go first and the folder goes last, because storage and preferences keep
        // their files in it.
        EventLoggerManager.Reset();
        Session.Dispose();
        _folder.Dispose();
    }
}
