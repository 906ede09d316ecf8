using System.Globalization;
using Vantor.Analytics.EventLogging.Firebase;

namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>
/// The sink for <see cref="LoggerOptions.FirebaseAnalytics"/>: cleans names and values by Firebase's rules and keeps
/// the user id and six user properties in step. Until the dependency check answers Available every event goes back
/// to the pipeline, which stores it until a later re-send.
/// </summary>
public sealed class FirebaseAnalyticsEventLogger : IEventLogger
{
    /// <summary>The most dependency checks the readiness loop makes.</summary>
    public const int MaxInitializeAttempts = FirebaseReadinessLoop.MaxAttempts;

    private readonly Dictionary<string, string?> _userPropertyCache = new();
    private readonly FirebaseAnalyticsEventSanitizer _sanitizer;
    private readonly FirebaseAnalyticsParamFactory _paramFactory;
    private readonly IFirebaseApp? _app;
    private readonly IFirebaseAnalyticsSdk? _sdk;
    private readonly Func<TimeSpan, Task> _delay;
    private volatile bool _isInitialized;

    /// <summary>The sink over the registered default Firebase app and Analytics SDK.</summary>
    public FirebaseAnalyticsEventLogger() : this(null, null)
    {
    }

    /// <summary>The sink with the given parameter builder and rules (none makes new ones) over the registered SDKs.</summary>
    public FirebaseAnalyticsEventLogger(FirebaseAnalyticsParamFactory? paramFactory, FirebaseAnalyticsEventSanitizer? sanitizer)
        : this(paramFactory, sanitizer, null, null, null)
    {
    }

    /// <summary>
    /// The sink over given seams (none means the registered defaults); <paramref name="delay"/> waits out the
    /// readiness back-off. Starts the readiness loop without waiting.
    /// </summary>
    public FirebaseAnalyticsEventLogger(FirebaseAnalyticsParamFactory? paramFactory, FirebaseAnalyticsEventSanitizer? sanitizer,
        IFirebaseApp? app, IFirebaseAnalyticsSdk? sdk, Func<TimeSpan, Task>? delay)
    {
        _sanitizer = sanitizer ?? new FirebaseAnalyticsEventSanitizer();
        _paramFactory = paramFactory ?? new FirebaseAnalyticsParamFactory(_sanitizer);
        _app = app;
        _sdk = sdk;
        _delay = delay ?? (wait => Task.Delay(wait));
        Readiness = TryInitialize();
        Readiness.Forget();
    }

    /// <summary>The readiness loop started by the constructor (tests await its end).</summary>
    internal Task Readiness { get; }

    /// <inheritdoc />
    public LoggerOptions LoggerOption => LoggerOptions.FirebaseAnalytics;

    /// <summary>True once a dependency check has answered Available.</summary>
    public bool IsInitialized => _isInitialized;

    private IFirebaseAnalyticsSdk Sdk => _sdk ?? FirebaseAnalyticsPlatform.Sdk
        ?? throw new InvalidOperationException("No Firebase Analytics SDK is registered.");

    /// <summary>Drops an event whose name cannot be sent; otherwise logs it to Firebase once ready, or hands it back with its cleaned name.</summary>
    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        EventLoggingVLog.Verbose("eventName: " + eventName + ", IsFirebaseInitialized: " + _isInitialized);
        if (!_sanitizer.CanSanitizeName(eventName))
        {
            EventLoggingVLog.Warning("Invalid eventName: " + eventName);
            return;
        }

        var firebaseEventName = _sanitizer.SanitizeName(eventName);
        if (_isInitialized)
        {
            UpdateUserProperty(eventLogConfig, userProperty);
            Sdk.LogEvent(firebaseEventName, _paramFactory.CreatePayload(eventLogParams, eventLogConfig, userProperty));
            return;
        }

        EventLoggingVLog.Warning("Not Initialized, could not send event");
        EventSendingFailHandler.HandleSendFailure(
            ToGameEventLogData(firebaseEventName, eventLogParams, eventLogValues, eventLogConfig, userProperty));
    }

    /// <summary>Not supported by this sink: logs a Warning only.</summary>
    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        EventLoggingVLog.Warning("No logger supported");

    /// <summary>The record handed back for the offline store, for this sink only.</summary>
    public GameEventLogData ToGameEventLogData(string eventName, EventLogParam[] eventLogParams,
        EventLogItemTrace[] eventLogValues, EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        new(eventName, eventLogParams, eventLogValues, eventLogConfig, userProperty, LoggerOptions.FirebaseAnalytics);

    /// <summary>
    /// The readiness loop: at most five dependency checks, an unavailable status retried at once, an error after
    /// waiting 2^n × 100 ms. Never fails.
    /// </summary>
    public Task TryInitialize() => FirebaseReadinessLoop.RunAsync(nameof(FirebaseAnalyticsEventLogger),
        () => _isInitialized, CheckDependenciesAsync, _delay,
        () => EventLoggingVLog.Info("FirebaseInitialized: " + _isInitialized));

    private async Task CheckDependenciesAsync()
    {
        var status = await (_app ?? FirebasePlatform.RequireDefaultApp()).CheckAndFixDependenciesAsync();
        _isInitialized = status == FirebaseDependencyStatus.Available;
        EventLoggingVLog.Debug(string.Format(CultureInfo.InvariantCulture,
            "FirebaseInitialized: {0}, dependencyStatus: {1}", _isInitialized, status));
    }

    /// <summary>Hands Firebase the event's user id and the six user properties when they changed.</summary>
    public void UpdateUserProperty(EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        UpsertUserId(userProperty.UserId);
        UpsertUserProperty(EventKeyConst.Env, eventLogConfig.Env);
        UpsertUserProperty(EventKeyConst.GameId, eventLogConfig.GameId.ToString(CultureInfo.InvariantCulture));
        UpsertUserProperty(EventKeyConst.Version, userProperty.Version);
        UpsertUserProperty(EventKeyConst.Os, userProperty.Os);
        UpsertUserProperty(EventKeyConst.Country, userProperty.Country);
        UpsertUserProperty(EventKeyConst.Uuid, userProperty.Uuid);
    }

    /// <summary>Sets the Firebase user id only when it differs from the last one set.</summary>
    public void UpsertUserId(string? userId)
    {
        _userPropertyCache.TryGetValue(EventKeyConst.UserId, out var cached);
        if (cached == userId)
            return;
        Sdk.SetUserId(userId);
        _userPropertyCache[EventKeyConst.UserId] = userId;
    }

    /// <summary>Sets a Firebase user property only when it differs from the last value set.</summary>
    public void UpsertUserProperty(string propertyName, string? propertyValue)
    {
        _userPropertyCache.TryGetValue(propertyName, out var cached);
        if (cached == propertyValue)
            return;
        Sdk.SetUserProperty(propertyName, propertyValue);
        _userPropertyCache[propertyName] = propertyValue;
    }
}
