using Engine.Hosting;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;

namespace Vantor.Analytics.EventLogging;

/// <summary>
/// One analytics pipeline: completes each event with the user values, the hourly sequence number and the network
/// state, hands it to the sinks whose flag it carries or, offline, to the encrypted store, re-sends stored events
/// while connected, and sends the session events by itself. Everything runs on the main thread.
/// </summary>
public sealed class EventLoggerManagerImpl : IDisposable
{
    /// <summary>The most stored events one re-send run hands on.</summary>
    public const int MaxResendsPerRun = 1023;

    /// <summary>The longest the quit waits for events still being sent or saved.</summary>
    public static readonly TimeSpan QuitSettleLimit = TimeSpan.FromSeconds(2);

    private const string AccountIdKey = "AccountId";

    private static readonly IReadOnlyDictionary<string, object> _emptyDict = new Dictionary<string, object>();

    private readonly List<IEventLogger> _eventLoggers;
    private readonly LoggerOptions _defaultLoggerOptions;
    private readonly EventLogConfig _eventLogConfig;
    private readonly EventLogUserPropertyBuilder _eventLogUserPropertyBuilder = new();
    private readonly IAuthSessionStorage _authSessionStorage;
    private readonly IAutoTrackOptions _autoTrackOptions;
    private readonly IInternetConnectivity _internetConnectivity;
    private readonly EventLogStorage _eventLogStorage;
    private readonly ITimeProvider _timeProvider;
    private readonly SequenceStorage _sequenceStorage;
    private readonly TimeSpan _flushInterval;
    private readonly GameHost? _host;
    private EventLogUserProperty _eventLogUserProperty;
    private int _isRunningLoadAndSendLoop;
    private Task _loadAndSendLoop = Task.CompletedTask;
    private readonly object _handBackGate = new();
    // For each sink bit, the number of the last hand-back that carried it.
    private readonly int[] _lastHandBackOfBit = new int[30];
    private readonly LoggerOptions _sinkFlags;
    private int _handBackCount;
    private int _runsStarted;
    // A run asked for while one ran, and the hand-back count read then (-1: none asked for).
    private int _askedDuringRun = -1;

    /// <summary>Builds one pipeline over the given parts and binds it to the session record, the connectivity and the hand-back hook.</summary>
    public EventLoggerManagerImpl(IEnumerable<IEventLogger> eventLoggers, EventLogClientConfig clientConfig,
        EventLoggingServices services)
    {
        _eventLoggers = eventLoggers.ToList();
        _sinkFlags = _eventLoggers.Aggregate(LoggerOptions.Default, static (all, sink) => all | sink.LoggerOption);
        _defaultLoggerOptions = clientConfig.DefaultLoggerOptions;
        _eventLogConfig = clientConfig.EventLogConfig;
        _eventLogUserProperty = clientConfig.EventLogUserProperty;
        _eventLogUserPropertyBuilder.From(_eventLogUserProperty);
        _authSessionStorage = services.Session;
        _autoTrackOptions = services.AutoTrack;
        _internetConnectivity = services.Connectivity;
        _eventLogStorage = services.Storage;
        _timeProvider = services.TimeProvider;
        _sequenceStorage = services.Sequence;
        _flushInterval = services.FlushInterval;
        _host = services.Host;
        BindEvents();
    }

    /// <summary>Set when a newer pipeline replaced this one or it was disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The user values the next event starts from.</summary>
    public EventLogUserProperty UserProperty => _eventLogUserProperty;

    /// <summary>The offline store (tests and tools).</summary>
    internal EventLogStorage Storage => _eventLogStorage;

    /// <summary>The re-send run that runs now, or the last one.</summary>
    internal Task LoadAndSendLoop => _loadAndSendLoop;

    /// <summary>How many re-send runs this pipeline has started (tests).</summary>
    internal int RunsStarted => Volatile.Read(ref _runsStarted);

    /// <summary>Replaces the user id of later events and keeps the sequence under that user too.</summary>
    public void SetUserId(string userId)
    {
        EventLoggingVLog.Verbose("userId: " + userId);
        _eventLogUserProperty = _eventLogUserPropertyBuilder.SetUserId(userId).Build();
        _sequenceStorage.SetMemoKeySuffix(userId);
    }

    /// <summary>Completes one event and sends it now, or stores it while offline.</summary>
    public void SendGameEvent(string eventName, IReadOnlyDictionary<string, object>? parameters,
        IEnumerable<EventLogItemTrace>? itemTraces, LoggerOptions loggerOptions)
    {
        if (loggerOptions == LoggerOptions.Default)
            loggerOptions = _defaultLoggerOptions;
        var isConnected = _internetConnectivity.IsConnected;
        var sequence = _sequenceStorage.Next();
        parameters ??= _emptyDict;

        var eventLogParams = new EventLogParam[parameters.Count + 2];
        var index = 0;
        foreach (var (name, value) in parameters)
            eventLogParams[index++] = new EventLogParam(name, value);
        eventLogParams[index++] = new EventLogParam(EventKeyConst.NetworkStatus, isConnected ? 0 : 1);
        eventLogParams[index] = new EventLogParam(EventKeyConst.EventSequence, sequence);

        RefreshUserProperty();
        var itemTraceList = itemTraces?.ToArray() ?? [];
        var gameEventLogData = new GameEventLogData(eventName, eventLogParams, itemTraceList, _eventLogConfig,
            _eventLogUserProperty, loggerOptions);
        EventLoggingVLog.Debug("InternetConnectivity.IsConnected: " + _internetConnectivity.IsConnected);

        if (isConnected)
        {
            var handBacksBefore = Volatile.Read(ref _handBackCount);
            SendGameEventWithEventLoggers(gameEventLogData);
            // Stored events wait for the next start: a run cut off by the process's end could lose the one in flight.
            if (!IsQuitting)
                StartLoadAndSendLoop(handBacksBefore);
        }
        else
        {
            OnEventSendingFail(gameEventLogData);
        }
    }

    /// <summary>
    /// Called when a newer pipeline takes over (or by tests): unbinds the session and connectivity handlers and marks
    /// the pipeline disposed, so an active re-send run ends at its next loop test.
    /// </summary>
    public void Dispose()
    {
        UnbindEvents();
        IsDisposed = true;
    }

    private bool IsQuitting => _host is { Application.IsQuitting: true };

    /// <summary>
    /// The quit's last step: no frame runs any more, so the main thread's posted work is run here until every sink
    /// has sent or handed back what it was given and the store has written what came back, at most
    /// <see cref="QuitSettleLimit"/>. An event made during an outage at the quit (the session's end) is kept so.
    /// </summary>
    private void HandleQuitting()
    {
        if (IsDisposed || _host is null)
            return;
        if (!_host.RunPostedWorkUntil(IsSettled, QuitSettleLimit))
            EventLoggingVLog.Warning("Events still being sent at the quit did not finish in time; they may be lost.");
    }

    private bool IsSettled() => _eventLoggers.TrueForAll(static sink => sink.WhenSent.IsCompleted)
        && !_eventLogStorage.IsSaving && Volatile.Read(ref _isRunningLoadAndSendLoop) == 0;

    private void RefreshUserProperty()
    {
        if (_authSessionStorage.TryGet<string>(AccountIdKey, out var accountId) && accountId != _eventLogUserProperty.UserId)
            SetUserId(accountId);

        _eventLogUserProperty = _eventLogUserPropertyBuilder
            .SetSessionId(_authSessionStorage.IsSessionActive ? _authSessionStorage.SessionId : "")
            .SetSessionTime(_authSessionStorage.SessionElapsedMilliSeconds)
            .SetTime(_timeProvider.UtcNow)
            .Build();
    }

    private void SendGameEventWithEventLoggers(GameEventLogData gameEventLogData)
    {
        foreach (var eventLogger in _eventLoggers)
        {
            if ((eventLogger.LoggerOption & gameEventLogData.LoggerOptions) == 0)
                continue;
            try
            {
                eventLogger.SendGameEvent(gameEventLogData.EventName, gameEventLogData.ParamList,
                    gameEventLogData.ItemTraceList, gameEventLogData.Config, gameEventLogData.UserProperty);
            }
            catch (Exception exception)
            {
                EventLoggingVLog.Error(exception.ToString());
            }
        }
    }

    private void StartLoadAndSendLoop(int handBacksBefore)
    {
        if (Interlocked.CompareExchange(ref _isRunningLoadAndSendLoop, 1, 0) != 0)
        {
            EventLoggingVLog.Debug("Already running");
            Volatile.Write(ref _askedDuringRun, handBacksBefore);
            return;
        }
        Interlocked.Increment(ref _runsStarted);
        _loadAndSendLoop = RunLoadAndSendLoopAsync(handBacksBefore);
        _loadAndSendLoop.Forget();
    }

    /// <summary>
    /// Re-sends stored events while connected, at most 1023 per run. A file is removed once its event has been
    /// handed on. A sink that handed an event back since <paramref name="handBacksAtStart"/> was read (the live event
    /// that started the run included) is not taking events now: the run still hands stored events to the other sinks
    /// (the refusing sink hands its share back once, which keeps a copy for it alone), and ends at the first stored
    /// event that only refusing sinks would take, so the same events never cycle through the disk.
    /// </summary>
    private async Task RunLoadAndSendLoopAsync(int handBacksAtStart)
    {
        EventLoggingVLog.Debug("Start loop...");
        try
        {
            // The live event that asked for the run is sent or handed back first, so a sink refusing it is known before
            // a stored event goes to it: a stored event it refused would be stored again as the newest, out of its place.
            if (!_eventLoggers.TrueForAll(static sink => sink.WhenSent.IsCompleted))
                await Task.WhenAll(_eventLoggers.Select(static sink => sink.WhenSent));
            var counter = 0;
            var removal = Task.CompletedTask;
            try
            {
                while (!IsDisposed && _internetConnectivity.IsConnected && ++counter <= MaxResendsPerRun
                       && _eventLogStorage.LogFileCount > 0)
                {
                    var stored = await _eventLogStorage.LoadEventLogAsync();
                    // A run the quit overtook leaves the file for the next start.
                    if (IsQuitting)
                        break;
                    var takers = stored.Event.LoggerOptions & _sinkFlags;
                    if (takers != LoggerOptions.Default && (takers & ~RefusedSince(handBacksAtStart)) == LoggerOptions.Default)
                    {
                        EventLoggingVLog.Debug("The next stored event waits for a sink that is not taking events.");
                        break;
                    }

                    SendGameEventWithEventLoggers(stored.Event);
                    // The file is deleted while the next one is read.
                    var (forgotten, deleted) = _eventLogStorage.BeginRemoveEventLog(stored.SaveKey);
                    await forgotten;
                    await removal;
                    removal = deleted;
                    if (_flushInterval > TimeSpan.Zero)
                        await Task.Delay(_flushInterval);
                }
            }
            finally
            {
                await removal;
            }
        }
        catch (Exception exception)
        {
            EventLoggingVLog.Warning(exception.ToString());
        }
        finally
        {
            Volatile.Write(ref _isRunningLoadAndSendLoop, 0);
            EventLoggingVLog.Debug("Finish loop");
            // A run stopped at a refusing sink while a later live event asked for one: that event may have found
            // the sink taking events again, so the stored events get their run now rather than at the next event.
            var asked = Interlocked.Exchange(ref _askedDuringRun, -1);
            if (asked >= 0 && _eventLogStorage.LogFileCount > 0 && !IsDisposed && !IsQuitting
                && _internetConnectivity.IsConnected)
                StartLoadAndSendLoop(asked);
        }
    }

    /// <summary>The sinks that handed an event back after hand-back number <paramref name="handBacks"/>.</summary>
    private LoggerOptions RefusedSince(int handBacks)
    {
        var refused = LoggerOptions.Default;
        lock (_handBackGate)
        {
            for (var bit = 0; bit < _lastHandBackOfBit.Length; bit++)
            {
                if (_lastHandBackOfBit[bit] > handBacks)
                    refused |= (LoggerOptions)(1 << bit);
            }
        }
        return refused;
    }

    private void OnEventSendingFail(GameEventLogData gameEventLogData)
    {
        lock (_handBackGate)
        {
            var number = Interlocked.Increment(ref _handBackCount);
            for (var bit = 0; bit < _lastHandBackOfBit.Length; bit++)
            {
                if (((int)gameEventLogData.LoggerOptions & (1 << bit)) != 0)
                    _lastHandBackOfBit[bit] = number;
            }
        }
        _eventLogStorage.ScheduleEventLogSave(gameEventLogData);
    }

    private void HandleSessionStarted() => SendSessionEvent(_autoTrackOptions.TrackSessionStart, EventNameConst.SessionStart);

    private void HandleBeforeSessionPause() => SendSessionEvent(_autoTrackOptions.TrackSessionPause, EventNameConst.SessionPause);

    private void HandleSessionResumed() => SendSessionEvent(_autoTrackOptions.TrackSessionResume, EventNameConst.SessionResume);

    private void HandleBeforeSessionEnd() => SendSessionEvent(_autoTrackOptions.TrackSessionEnd, EventNameConst.SessionEnd);

    private void SendSessionEvent(bool tracked, string eventName)
    {
        if (tracked)
            SendGameEvent(eventName, null, null, LoggerOptions.Default);
    }

    private void HandleInternetConnected() => StartLoadAndSendLoop(Volatile.Read(ref _handBackCount));

    private void BindEvents()
    {
        _authSessionStorage.SessionStarted += HandleSessionStarted;
        _authSessionStorage.BeforeSessionPause += HandleBeforeSessionPause;
        _authSessionStorage.SessionResumed += HandleSessionResumed;
        _authSessionStorage.BeforeSessionEnd += HandleBeforeSessionEnd;
        _internetConnectivity.ConnectedEvent += HandleInternetConnected;
        if (_host is not null)
            _host.Application.Quitting += HandleQuitting;
        EventSendingFailHandler.SetOnEventSendingFail(OnEventSendingFail);
    }

    private void UnbindEvents()
    {
        _authSessionStorage.SessionStarted -= HandleSessionStarted;
        _authSessionStorage.BeforeSessionPause -= HandleBeforeSessionPause;
        _authSessionStorage.SessionResumed -= HandleSessionResumed;
        _authSessionStorage.BeforeSessionEnd -= HandleBeforeSessionEnd;
        _internetConnectivity.ConnectedEvent -= HandleInternetConnected;
        if (_host is not null)
            _host.Application.Quitting -= HandleQuitting;
    }
}
