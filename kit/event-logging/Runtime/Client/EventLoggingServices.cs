using Engine.Hosting;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Scripting.Configuration;

namespace Vantor.Analytics.EventLogging;

/// <summary>
/// The parts one pipeline works with. <see cref="CreateDefault"/> builds them as the game runs (kit clock, own
/// connectivity checker, the host's data folder and preferences, the shared session record, the settings assets);
/// tests and tools pass their own.
/// </summary>
public sealed class EventLoggingServices
{
    /// <summary>Whether the device is online; read once per event.</summary>
    public required IInternetConnectivity Connectivity { get; init; }
    /// <summary>The clock of event times, file names and the hourly sequence.</summary>
    public required ITimeProvider TimeProvider { get; init; }
    /// <summary>The offline store of events made offline or handed back.</summary>
    public required EventLogStorage Storage { get; init; }
    /// <summary>The hourly event sequence.</summary>
    public required SequenceStorage Sequence { get; init; }
    /// <summary>The session record the user and session values and the session events come from.</summary>
    public required IAuthSessionStorage Session { get; init; }
    /// <summary>Which session events are sent; all four unless the settings say otherwise.</summary>
    public IAutoTrackOptions AutoTrack { get; init; } = AutoTrackOptions.All;

    /// <summary>
    /// The host whose quit the pipeline holds until the events still being sent or saved are sent or stored (at most
    /// <see cref="EventLoggerManagerImpl.QuitSettleLimit"/>); none: the quit is not watched.
    /// </summary>
    public GameHost? Host { get; init; }

    /// <summary>The pause between re-sent events; none on devices.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.Zero;

    /// <summary>
    /// The pause between re-sent and between saved events on a platform: 500 ms inside the editor, so the lines can
    /// be followed, none on devices.
    /// </summary>
    public static TimeSpan FlushIntervalFor(PlatformType platform) =>
        platform == PlatformType.Editor ? TimeSpan.FromMilliseconds(500) : TimeSpan.Zero;

    /// <summary>The parts of the running game, in the order a pipeline needs them; fails on a bad cipher setting.</summary>
    public static EventLoggingServices CreateDefault()
    {
        var host = GameHost.Current ?? throw EventLoggingVLog.Fatal(
            new InvalidOperationException("EventLoggerManager needs a running game host."));
        var connectivity = new InternetConnectivity();
        var clock = new ServerTimeProvider();
        var cipher = EventLogCipherSettings.GetOrLoad() ?? new EventLogCipherSettings();
        var serializer = new GameEventDataSerializer(cipher.EncryptionKey, cipher.InitializationVector);
        var flushInterval = FlushIntervalFor(VantorConfig.Platform.Current);
        var storage = new EventLogStorage(clock, serializer, host.Folders.PersistentDataPath, flushInterval);
        var sequence = new SequenceStorage(clock, host.Preferences);
        return new EventLoggingServices
        {
            Connectivity = connectivity,
            TimeProvider = clock,
            Storage = storage,
            Sequence = sequence,
            Session = AuthSessionStorage.DefaultInstance,
            AutoTrack = (IAutoTrackOptions?)EventLoggingAutoTrackOptions.GetOrLoad() ?? AutoTrackOptions.All,
            FlushInterval = flushInterval,
            Host = host,
        };
    }
}
