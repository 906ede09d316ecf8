using System.Globalization;
using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The process-wide session record. A session starts only through <see cref="StartSession"/>
/// (after each sign-in) and when the app returns from a pause of <see cref="PauseThreshold"/> or
/// more; the life-cycle listener feeds it pause, return and quit on the main thread.
/// </summary>
public class AuthSessionStorage : IAuthSessionStorage
{
    /// <summary>A pause at least this long starts a new session on return.</summary>
    public static readonly TimeSpan PauseThreshold = TimeSpan.FromMinutes(10);

    private static AuthSessionStorage? _defaultInstance;

    private readonly ITimeProvider _timeProvider;
    private readonly ILifeCycleListener _lifeCycleListener;
    private readonly Dictionary<string, object?> _appScopeData;
    private readonly Dictionary<string, object?> _sessionScopeData;
    private readonly HandlerList _onSessionResumed = new();
    private readonly HandlerList _onSessionStarted = new();
    private readonly HandlerList _onBeforeSessionPause = new();
    private readonly HandlerList _onBeforeSessionEnd = new();
    private DateTimeOffset _sessionPausedAt;
    private bool _disposed;

    /// <summary>
    /// Builds a record over a clock and a life-cycle source; the first record built while no shared
    /// record exists becomes <see cref="DefaultInstance"/>.
    /// </summary>
    public AuthSessionStorage(ITimeProvider timeProvider, ILifeCycleListener lifeCycleListener)
    {
        _timeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider));
        _lifeCycleListener = lifeCycleListener ?? throw new ArgumentNullException(nameof(lifeCycleListener));
        _sessionPausedAt = DateTimeOffset.MaxValue;
        RefreshSessionId();
        _appScopeData = new Dictionary<string, object?>();
        _sessionScopeData = new Dictionary<string, object?>();
        _lifeCycleListener.AppFocused += HandleAppFocus;
        _lifeCycleListener.AppPaused += PauseSession;
        _lifeCycleListener.AppEnded += EndSession;
        _defaultInstance ??= this;
    }

    /// <summary>
    /// The shared record, built with the defaults on first use (the kit clock and the persistent
    /// life-cycle component). First use must be on the main thread: it may create that component.
    /// </summary>
    public static IAuthSessionStorage DefaultInstance => _defaultInstance ??= new AuthSessionStorageBuilder().Build();

    /// <inheritdoc />
    public event Action SessionStarted
    {
        add => _onSessionStarted.Add(value);
        remove => _onSessionStarted.Remove(value);
    }

    /// <inheritdoc />
    public event Action SessionResumed
    {
        add => _onSessionResumed.Add(value);
        remove => _onSessionResumed.Remove(value);
    }

    /// <inheritdoc />
    public event Action BeforeSessionPause
    {
        add => _onBeforeSessionPause.Add(value);
        remove => _onBeforeSessionPause.Remove(value);
    }

    /// <inheritdoc />
    public event Action BeforeSessionEnd
    {
        add => _onBeforeSessionEnd.Add(value);
        remove => _onBeforeSessionEnd.Remove(value);
    }

    /// <inheritdoc />
    public string SessionId { get; private set; } = string.Empty;

    /// <inheritdoc />
    public string NextSessionId { get; private set; } = string.Empty;

    /// <inheritdoc />
    public bool IsSessionActive { get; private set; }

    /// <inheritdoc />
    public DateTimeOffset SessionStartedAt { get; private set; } = DateTimeOffset.MinValue;

    /// <summary>True while a session is active and a pause is recorded.</summary>
    public bool IsSessionPaused => IsSessionActive && Now >= _sessionPausedAt;

    /// <inheritdoc />
    public long SessionElapsedMilliSeconds =>
        IsSessionActive ? (Now - SessionStartedAt).Ticks / TimeSpan.TicksPerMillisecond : 0;

    private DateTimeOffset Now => _timeProvider.UtcNowOffset;

    /// <summary>Draws a new sortable id.</summary>
    public static string GenerateSessionId() => IdGenerator.GenerateSortableId();

    /// <inheritdoc />
    public void StartSession()
    {
        _sessionScopeData.Clear();
        RefreshSessionId();
        SessionStartedAt = Now;
        IsSessionActive = true;
        _sessionPausedAt = DateTimeOffset.MaxValue;
        AuthSessionStorageVLog.Info("Session Started!");
        VerboseFormat("SessionId: {0}, SessionStartedAt: {1:O}", [SessionId, SessionStartedAt]);

        _onSessionStarted.Invoke();
    }

    /// <inheritdoc />
    public void EndSession()
    {
        if (!IsSessionActive)
        {
            AuthSessionStorageVLog.Verbose("Session is not active. Skipping end.");
            return;
        }

        AuthSessionStorageVLog.Info("Before Session End!");
        VerboseFormat(
            "SessionId: {0}, SessionStartedAt: {1:O}, SessionElapsedMilliSeconds: {2}",
            [SessionId, SessionStartedAt, SessionElapsedMilliSeconds]);

        _onBeforeSessionEnd.Invoke();
        IsSessionActive = false;
        AuthSessionStorageVLog.Info("Session Ended!");
    }

    /// <inheritdoc />
    public void Set<T>(string key, T value, DataScope scope)
    {
        switch (scope)
        {
            case DataScope.Application:
                _appScopeData[key] = value;
                break;
            case DataScope.Session:
                _sessionScopeData[key] = value;
                break;
            default:
                throw AuthSessionStorageVLog.Fatal(new ArgumentOutOfRangeException(nameof(scope), scope, "Unknown data scope."));
        }
    }

    /// <inheritdoc />
    public bool TryGet<T>(string key, out T value)
    {
        if (_sessionScopeData.TryGetValue(key, out var sessionValue) && sessionValue is T fromSession)
        {
            value = fromSession;
            return true;
        }

        if (_appScopeData.TryGetValue(key, out var appValue) && appValue is T fromApp)
        {
            value = fromApp;
            return true;
        }

        value = default!;
        return false;
    }

    /// <inheritdoc />
    public void Remove(string key)
    {
        _appScopeData.Remove(key);
        _sessionScopeData.Remove(key);
    }

    /// <inheritdoc />
    public void Clear()
    {
        _appScopeData.Clear();
        _sessionScopeData.Clear();
    }

    /// <summary>
    /// Unsubscribes from the life-cycle source, drops every handler and value; when this is the
    /// shared record, the next <see cref="DefaultInstance"/> builds a new one.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _lifeCycleListener.AppFocused -= HandleAppFocus;
        _lifeCycleListener.AppPaused -= PauseSession;
        _lifeCycleListener.AppEnded -= EndSession;
        _onSessionResumed.Clear();
        _onSessionStarted.Clear();
        _onBeforeSessionPause.Clear();
        _onBeforeSessionEnd.Clear();
        Clear();
        if (ReferenceEquals(_defaultInstance, this))
        {
            _defaultInstance = null;
        }

        GC.SuppressFinalize(this);
    }

    private void PauseSession()
    {
        if (!IsSessionActive)
        {
            AuthSessionStorageVLog.Verbose("Session is not active. Skipping pause.");
            return;
        }

        _onBeforeSessionPause.Invoke();
        _sessionPausedAt = Now;
        AuthSessionStorageVLog.Info("Session Paused!");
        LogPausedAt();
    }

    private void HandleAppFocus()
    {
        var pause = Now - _sessionPausedAt;
        if (pause < TimeSpan.Zero)
        {
            pause = TimeSpan.Zero;
        }

        VerboseFormat("sessionPauseElapsedTime: {0}, SessionId: {1}, SessionStartedAt: {2:O}", [pause, SessionId, SessionStartedAt]);

        if (IsSessionActive && pause >= PauseThreshold)
        {
            StartSession();
            return;
        }

        ResumeSession();
    }

    private void ResumeSession()
    {
        if (!IsSessionPaused)
        {
            AuthSessionStorageVLog.Verbose("Session is not paused. Skipping resume.");
            return;
        }

        AuthSessionStorageVLog.Info("Session Resumed!");
        LogPausedAt();

        _sessionPausedAt = DateTimeOffset.MaxValue;
        _onSessionResumed.Invoke();
    }

    private void RefreshSessionId()
    {
        SessionId = NextSessionId ?? string.Empty;
        NextSessionId = GenerateSessionId();
        VerboseFormat("Refreshed SessionId, SessionId: {0}, NextSessionId: {1}", [SessionId, NextSessionId]);
    }

    private void LogPausedAt() =>
        VerboseFormat("SessionPausedAt: {0:O}, SessionId: {1}, SessionStartedAt: {2:O}", [_sessionPausedAt, SessionId, SessionStartedAt]);

    // Verbose lines are formatted only while the mask shows them.
    private static void VerboseFormat(string format, object?[] args,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
    {
        if ((AuthSessionStorageVLog.LogLevel & LogLevel.Verbose) == 0)
        {
            return;
        }

        AuthSessionStorageVLog.Verbose(string.Format(CultureInfo.InvariantCulture, format, args), callerMemberName, callerFilePath, callerLineNumber);
    }
}
