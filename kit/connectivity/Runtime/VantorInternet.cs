using Vantor.Analytics.Logging;

namespace Vantor.Connectivity;

/// <summary>
/// A cached answer to "is the device on the internet?" with events when it changes. A check asks
/// the device's reachability flag first and pings only while a network is reported. Used from the
/// main thread; the ping itself waits in the background.
/// </summary>
public sealed class VantorInternet : IVantorInternet
{
    /// <summary>Time limit of one ping.</summary>
    public const int DefaultTimeoutMilliSeconds = 4000;

    /// <summary>Interval of the checking loop when none (or a non-positive one) is given.</summary>
    public const int DefaultCheckingInterval = 4000;

    /// <summary>A checker made when the class is first used.</summary>
    public static readonly VantorInternet StaticShared = new();

    private readonly IPinger _pinger;
    private readonly Func<bool> _isNetworkReachable;
    private readonly TimeProvider _timeProvider;
    private TaskCompletionSource<bool>? _connectedResultSource;
    private VantorInternetCheckingLoop? _checkingLoop;
    private bool _cachedConnectivity = true;

    /// <summary>A checker over real ICMP echoes and the engine's reachability flag.</summary>
    public VantorInternet()
        : this(null, null, null)
    {
    }

    /// <summary>A checker over the given pinger, reachability flag and clock (any left out takes the real one).</summary>
    public VantorInternet(IPinger? pinger, Func<bool>? isNetworkReachable, TimeProvider? timeProvider)
    {
        _pinger = pinger ?? new SystemPinger();
        _isNetworkReachable = isNetworkReachable ?? EngineReachability.IsNetworkReachable;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>The address pinged when none is given: the configured public resolver.</summary>
    public static string DefaultCheckingIP => VantorInternetSettings.CheckingIp;

    /// <summary>Raised each time the cached answer turns from false to true (never for the initial true).</summary>
    public event Action? OnConnected;

    /// <summary>Raised each time the cached answer turns from true to false.</summary>
    public event Action? OnDisconnected;

    /// <summary>Raised with the new value on every change, before <see cref="OnConnected"/> or <see cref="OnDisconnected"/>.</summary>
    public event Action<bool>? OnConnectivityChanged;

    /// <summary>The last answer; true until a check says otherwise. Setting a new value raises the events.</summary>
    public bool CachedConnectivity
    {
        get => _cachedConnectivity;
        set
        {
            if (_cachedConnectivity == value)
            {
                return;
            }

            _cachedConnectivity = value;
            ExecuteCallbacks(value);
        }
    }

    /// <summary>True while a checking loop runs.</summary>
    public bool IsCheckingLoopRunning => _checkingLoop is { IsRunning: true };

    internal Task? CheckingLoopTask => _checkingLoop?.LoopTask;

    /// <summary>
    /// Starts (or restarts) the checking loop: a check at once, then one each time the interval
    /// has passed while the device reports a network. Analytics calls it with 30000 and no address.
    /// </summary>
    public void StartCheckingLoop(int checkingInterval, string? ip = null)
    {
        _checkingLoop ??= new VantorInternetCheckingLoop(this, _timeProvider);
        _checkingLoop.StartChecking(checkingInterval, ip ?? DefaultCheckingIP);
    }

    /// <summary>Stops the checking loop if one runs.</summary>
    public void StopCheckingLoop() => _checkingLoop?.StopChecking();

    /// <summary>True when the device reports no network; the cached answer then turns false.</summary>
    public bool CheckIsDisconnected()
    {
        if (_isNetworkReachable())
        {
            return false;
        }

        CachedConnectivity = false;
        return true;
    }

    /// <summary>
    /// One check: false at once without a network; otherwise one ping (shared with any check
    /// already in flight) waited for up to the limit (4000 ms when below 1). Cancellation fails
    /// every waiter and leaves the cached answer unchanged.
    /// </summary>
    public async Task<bool> CheckConnectivityAsync(
        int timeoutMilliSeconds = DefaultTimeoutMilliSeconds,
        string? ip = null,
        CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (CheckIsDisconnected())
        {
            return false;
        }

        if (_connectedResultSource is { } inFlight)
        {
            return await inFlight.Task;
        }

        var source = new TaskCompletionSource<bool>();
        _connectedResultSource = source;
        IPingOperation? ping = null;
        try
        {
            ping = CreatePing(ip);
            await WaitUntilDoneAsync(ping, LimitOf(timeoutMilliSeconds), cancellationToken);
            CachedConnectivity = IsAnswered(ping);
            Forget(source);
            source.TrySetResult(CachedConnectivity);
            return CachedConnectivity;
        }
        catch (OperationCanceledException)
        {
            Forget(source);
            source.TrySetCanceled(cancellationToken);
            throw;
        }
        catch (Exception)
        {
            CachedConnectivity = false;
            Forget(source);
            source.TrySetResult(false);
            return false;
        }
        finally
        {
            Forget(source);
            ping?.Dispose();
        }
    }

    /// <summary>
    /// The same check done by blocking the calling thread. Unlike the asynchronous check, a ping
    /// not answered in time gives false without changing the cached answer.
    /// </summary>
    public bool CheckConnectivity(int timeoutMilliSeconds = DefaultTimeoutMilliSeconds, string? ip = null)
    {
        if (CheckIsDisconnected())
        {
            return false;
        }

        IPingOperation? ping = null;
        try
        {
            ping = CreatePing(ip);
            ping.Completion.Wait(TimeSpan.FromMilliseconds(LimitOf(timeoutMilliSeconds)));
            if (!IsAnswered(ping))
            {
                return false;
            }

            CachedConnectivity = true;
            return true;
        }
        catch (Exception)
        {
            CachedConnectivity = false;
            return false;
        }
        finally
        {
            ping?.Dispose();
        }
    }

    /// <summary>Starts a ping to <paramref name="ip"/>, or to <see cref="DefaultCheckingIP"/> when none is given.</summary>
    public IPingOperation CreatePing(string? ip) =>
        _pinger.Start(string.IsNullOrEmpty(ip) ? DefaultCheckingIP : ip, DefaultTimeoutMilliSeconds);

    /// <summary>
    /// Raises <see cref="OnConnectivityChanged"/>, then <see cref="OnConnected"/> or
    /// <see cref="OnDisconnected"/>; a throwing handler is logged and does not stop the second event.
    /// </summary>
    public void ExecuteCallbacks(bool currentConnectivity)
    {
        try
        {
            OnConnectivityChanged?.Invoke(currentConnectivity);
        }
        catch (Exception ex)
        {
            VLog.Logger.Error(ex.ToString());
        }

        try
        {
            if (currentConnectivity)
            {
                OnConnected?.Invoke();
            }
            else
            {
                OnDisconnected?.Invoke();
            }
        }
        catch (Exception ex)
        {
            VLog.Logger.Error(ex.ToString());
        }
    }

    // Any answered echo counts, 0 ms included: loopback and fast links answer within a millisecond.
    private static bool IsAnswered(IPingOperation ping) => ping.IsDone && ping.Time >= 0;

    private static int LimitOf(int timeoutMilliSeconds) =>
        timeoutMilliSeconds < 1 ? DefaultTimeoutMilliSeconds : timeoutMilliSeconds;

    private async Task WaitUntilDoneAsync(IPingOperation ping, int limitMilliseconds, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (!ping.IsDone)
        {
            using var limitCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            var limit = Task.Delay(TimeSpan.FromMilliseconds(limitMilliseconds), _timeProvider, limitCts.Token);
            await Task.WhenAny(ping.Completion, limit);
            limitCts.Cancel();
        }

        cancellationToken.ThrowIfCancellationRequested();
    }

    private void Forget(TaskCompletionSource<bool> source)
    {
        if (ReferenceEquals(_connectedResultSource, source))
        {
            _connectedResultSource = null;
        }
    }
}
