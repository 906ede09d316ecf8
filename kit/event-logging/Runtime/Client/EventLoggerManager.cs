namespace Vantor.Analytics.EventLogging;

/// <summary>
/// The analytics facade the game and the kit call on the main thread. The game initialises it once per process
/// with its sinks; a second <see cref="Initialize(IEnumerable{IEventLogger}, EventLogClientConfig)"/> replaces the
/// pipeline.
/// </summary>
public static class EventLoggerManager
{
    private const string NotInitializedMessage =
        "EventLoggerManager is not initialized. Please call EventLoggerManager.Initialize at first.";

    private static EventLoggerManagerImpl? _impl;

    /// <summary>True once a pipeline is installed.</summary>
    public static bool IsInitialized => _impl is not null;

    /// <summary>The current pipeline (tests and tools).</summary>
    internal static EventLoggerManagerImpl? Current => _impl;

    /// <summary>Builds the pipeline over the running game's parts and makes it current.</summary>
    public static void Initialize(IEnumerable<IEventLogger> eventLoggers, EventLogClientConfig clientConfig) =>
        Initialize(eventLoggers, clientConfig, EventLoggingServices.CreateDefault());

    /// <summary>Builds the pipeline over the given parts and makes it current, replacing any earlier one.</summary>
    public static void Initialize(IEnumerable<IEventLogger> eventLoggers, EventLogClientConfig clientConfig,
        EventLoggingServices services)
    {
        ArgumentNullException.ThrowIfNull(eventLoggers);
        ArgumentNullException.ThrowIfNull(clientConfig);
        ArgumentNullException.ThrowIfNull(services);
        _impl?.Dispose();
        _impl = new EventLoggerManagerImpl(eventLoggers, clientConfig, services);
    }

    /// <summary>Replaces the user id of later events.</summary>
    public static void SetUserId(string userId)
    {
        ValidateInitialization();
        _impl!.SetUserId(userId);
    }

    /// <summary>Sends an event without parameters.</summary>
    public static void SendGameEvent(string eventName, LoggerOptions loggerOptions = LoggerOptions.Default)
    {
        ValidateInitialization();
        _impl!.SendGameEvent(eventName, null, null, loggerOptions);
    }

    /// <summary>Sends an event with parameters (none means no parameters), in the map's order.</summary>
    public static void SendGameEvent(string eventName, Dictionary<string, object>? parameters,
        LoggerOptions loggerOptions = LoggerOptions.Default)
    {
        ValidateInitialization();
        _impl!.SendGameEvent(eventName, parameters, null, loggerOptions);
    }

    /// <summary>Sends "item_trace" with the parameters and the item-change records.</summary>
    public static void SendItemTraceEvent(Dictionary<string, object>? parameters,
        IEnumerable<EventLogItemTrace>? itemTraceList, LoggerOptions loggerOptions = LoggerOptions.Default)
    {
        ValidateInitialization();
        _impl!.SendGameEvent(EventNameConst.ItemTrace, parameters, itemTraceList, loggerOptions);
    }

    /// <summary>Throws when no pipeline is installed.</summary>
    public static void ValidateInitialization()
    {
        if (_impl is null)
            throw EventLoggingVLog.Fatal(new InvalidOperationException(NotInitializedMessage));
    }

    /// <summary>Tests only: disposes the pipeline and forgets it.</summary>
    internal static void Reset()
    {
        _impl?.Dispose();
        _impl = null;
        EventSendingFailHandler.SetOnEventSendingFail(null);
    }
}
