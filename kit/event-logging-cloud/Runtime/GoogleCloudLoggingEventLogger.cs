using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using Vantor.Analytics.EventLogging.Firebase;

namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>
/// The sink for <see cref="LoggerOptions.GoogleCloudLogging"/>: one callable call per event, in order, with the
/// payload as one compact JSON text. Events go back to the pipeline while the callable is unresolved and when a
/// call fails in a way a retry may cure; other failures drop the event.
/// </summary>
public sealed class GoogleCloudLoggingEventLogger : IEventLogger
{
    /// <summary>The most dependency checks the readiness loop makes.</summary>
    public const int MaxInitializeAttempts = FirebaseReadinessLoop.MaxAttempts;

    private readonly string _region;
    private readonly string _triggerName;
    private readonly IFirebaseFunctionsSdk? _functionsSdk;
    private readonly Func<TimeSpan, Task> _delay;
    private readonly ConcurrentQueue<GameEventLogData> _gameEventQueue = new();
    private volatile IHttpsCallable? _callableRef;
    private int _isFlushing;
    private Task _drainLoop = Task.CompletedTask;

    /// <summary>The sink for a region and function over the given Firebase app (none means the default app).</summary>
    public GoogleCloudLoggingEventLogger(string region, string triggerName, IFirebaseApp? firebaseAppInst = null)
        : this(region, triggerName, firebaseAppInst, null, null)
    {
    }

    /// <summary>
    /// The sink over given seams (none means the registered defaults); <paramref name="delay"/> waits out the
    /// readiness back-off. Starts the readiness loop without waiting.
    /// </summary>
    public GoogleCloudLoggingEventLogger(string region, string triggerName, IFirebaseApp? firebaseAppInst,
        IFirebaseFunctionsSdk? functionsSdk, Func<TimeSpan, Task>? delay)
    {
        _region = region;
        _triggerName = triggerName;
        _functionsSdk = functionsSdk;
        _delay = delay ?? (wait => Task.Delay(wait));
        Readiness = TryInitialize(firebaseAppInst);
        Readiness.Forget();
    }

    /// <summary>The readiness loop started by the constructor (tests await its end).</summary>
    internal Task Readiness { get; }

    /// <summary>True once the callable has been resolved.</summary>
    public bool IsInitialized => _callableRef is not null;

    /// <inheritdoc />
    public Task WhenSent => DrainLoop;

    /// <inheritdoc />
    public LoggerOptions LoggerOption => LoggerOptions.GoogleCloudLogging;

    /// <summary>Whether the sink hands an event back for a later re-send after a call failed with this code.</summary>
    public static bool IsRetryable(FunctionsErrorCode code) => code is FunctionsErrorCode.Cancelled
        or FunctionsErrorCode.DeadlineExceeded or FunctionsErrorCode.ResourceExhausted
        or FunctionsErrorCode.Internal or FunctionsErrorCode.Unavailable;

    /// <summary>Queues the event for the drain loop once the callable is resolved; before that, hands it back for the offline store.</summary>
    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        EventLoggingVLog.Verbose("eventName: " + eventName + ", IsFirebaseInitialized: " + IsInitialized);
        var record = ToGameEventLogData(eventName, eventLogParams, eventLogValues, eventLogConfig, userProperty);
        if (IsInitialized)
        {
            ScheduleEventSending(record);
            return;
        }

        EventLoggingVLog.Warning("Not Initialized, could not send event");
        EventSendingFailHandler.HandleSendFailure(record);
    }

    /// <summary>Not supported by this sink: logs a Warning only.</summary>
    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        EventLoggingVLog.Warning("No logger supported");

    /// <summary>The record of these values for this sink only.</summary>
    public GameEventLogData ToGameEventLogData(string eventName, EventLogParam[] eventLogParams,
        EventLogItemTrace[] eventLogValues, EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        new(eventName, eventLogParams, eventLogValues, eventLogConfig, userProperty, LoggerOptions.GoogleCloudLogging);

    /// <summary>Queues an event and starts the drain loop without waiting.</summary>
    public void ScheduleEventSending(GameEventLogData gameEventLogData)
    {
        _gameEventQueue.Enqueue(gameEventLogData);
        var loop = FlushEventPayloadQueue();
        if (!loop.IsCompleted)
            Volatile.Write(ref _drainLoop, loop);
        loop.Forget();
    }

    /// <summary>The drain loop that runs now, or the last one that had to wait for a call (tests await it).</summary>
    internal Task DrainLoop => Volatile.Read(ref _drainLoop);

    /// <summary>
    /// The drain loop: one call at a time in queue order until the queue is empty. A failure with one event is logged
    /// and the loop goes on, and the loop never ends still marked as flushing.
    /// </summary>
    public async Task FlushEventPayloadQueue()
    {
        if (Interlocked.CompareExchange(ref _isFlushing, 1, 0) != 0)
        {
            EventLoggingVLog.Debug("Already flushing...");
            return;
        }

        EventLoggingVLog.Debug("Start flushing...");
        var owned = true;
        try
        {
            while (true)
            {
                if (!_gameEventQueue.TryDequeue(out var record))
                {
                    Volatile.Write(ref _isFlushing, 0);
                    owned = false;
                    // An event queued between the empty check and the release takes the loop back.
                    if (_gameEventQueue.IsEmpty || Interlocked.CompareExchange(ref _isFlushing, 1, 0) != 0)
                        break;
                    owned = true;
                    continue;
                }

                try
                {
                    await SendOneAsync(record);
                }
                catch (Exception exception)
                {
                    EventLoggingVLog.Warning("Failed to send event, eventName: " + record.EventName + ", " + exception.Message);
                }
            }
        }
        finally
        {
            if (owned)
                Volatile.Write(ref _isFlushing, 0);
            EventLoggingVLog.Debug("Finish flushing...");
        }
    }

    /// <summary>The payload of one event as the compact JSON text the function receives.</summary>
    public string ToRequestPayload(GameEventLogData gameEventLogData) =>
        Stringifier.FromObject(EventPayloadFactory.CreateGameEventPayload(gameEventLogData.EventName,
            gameEventLogData.ParamList, gameEventLogData.ItemTraceList, gameEventLogData.Config,
            gameEventLogData.UserProperty));

    private async Task SendOneAsync(GameEventLogData record)
    {
        var payload = ToRequestPayload(record);
        var answered = false;
        try
        {
            await _callableRef!.CallAsync(payload);
            answered = true;
        }
        catch (FunctionsException exception) when (IsRetryable(exception.ErrorCode))
        {
            HandBack(record, exception.Message);
        }
        catch (FunctionsException exception) when (exception.ErrorCode == FunctionsErrorCode.None)
        {
            EventLoggingVLog.Verbose("No Error, " + exception.Message);
        }
        catch (Exception exception) when (IsTransportFailure(exception))
        {
            // A refused connection or a time-out is an outage, not a bad event: keep it for later.
            HandBack(record, exception.Message);
        }
        catch (Exception exception)
        {
            EventLoggingVLog.Error("Failed to send event, error: " + exception.Message);
        }
        EventLoggingVLog.Verbose("Send event success: " + answered + ", eventName: " + record.EventName);
    }

    private static void HandBack(GameEventLogData record, string message)
    {
        EventLoggingVLog.Warning("Failed to send event, it may be resolved by retrying the operation..., Message: " + message);
        EventSendingFailHandler.HandleSendFailure(record);
    }

    private static bool IsTransportFailure(Exception exception) => exception is HttpRequestException
        or TimeoutException or OperationCanceledException or SocketException or IOException;

    /// <summary>
    /// The readiness loop: at most five dependency checks; an unavailable status is retried at once, an error after
    /// waiting 2^n × 100 ms. Never fails.
    /// </summary>
    public Task TryInitialize(IFirebaseApp? firebaseApp) => FirebaseReadinessLoop.RunAsync(
        nameof(GoogleCloudLoggingEventLogger), () => IsInitialized, () => ResolveCallableAsync(firebaseApp), _delay,
        () => EventLoggingVLog.Info(string.Format(CultureInfo.InvariantCulture, "{0}.{1}:: IsInitialized: {2}",
            nameof(GoogleCloudLoggingEventLogger), nameof(TryInitialize), IsInitialized)));

    private async Task ResolveCallableAsync(IFirebaseApp? firebaseApp)
    {
        var app = firebaseApp ?? FirebasePlatform.RequireDefaultApp();
        var status = await app.CheckAndFixDependenciesAsync();
        var available = status == FirebaseDependencyStatus.Available;
        EventLoggingVLog.Verbose(string.Format(CultureInfo.InvariantCulture,
            "FirebaseInitialized: {0}, region: {1} triggerName: {2}, dependencyStatus: {3}",
            available, _region, _triggerName, status));
        if (!available)
            return;

        var functions = (_functionsSdk ?? FirebaseFunctionsPlatform.Sdk
            ?? throw new InvalidOperationException("No Firebase Functions SDK is registered."))
            .GetInstance(app, _region);
        _callableRef = functions.GetHttpsCallable(_triggerName);
        EventLoggingVLog.Info("IsInitialized: " + IsInitialized);
    }
}
