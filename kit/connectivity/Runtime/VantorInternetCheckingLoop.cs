namespace Vantor.Connectivity;

/// <summary>
/// Repeats the check of one <see cref="VantorInternet"/>: once at start, then a pass about every
/// frame that reads the reachability flag and pings again once the interval has passed.
/// </summary>
internal sealed class VantorInternetCheckingLoop
{
    private static readonly TimeSpan PassWait = TimeSpan.FromMilliseconds(1);

    private readonly IVantorInternet _vantorInternet;
    private readonly TimeProvider _timeProvider;
    private TimeSpan _checkInterval;
    private CancellationTokenSource? _cts;
    private DateTime _lastCheckTime;
    private string? _checkingIp;

    public VantorInternetCheckingLoop(IVantorInternet vantorInternet, TimeProvider timeProvider)
    {
        _vantorInternet = vantorInternet;
        _timeProvider = timeProvider;
    }

    /// <summary>True while a loop is running.</summary>
    public bool IsRunning => _cts != null;

    /// <summary>The running loop (for tests that wait for its end).</summary>
    public Task? LoopTask { get; private set; }

    /// <summary>Starts (or restarts) the loop; its first check begins before this returns.</summary>
    public void StartChecking(int checkingInterval, string? ip)
    {
        _checkInterval = TimeSpan.FromMilliseconds(checkingInterval > 0 ? checkingInterval : VantorInternet.DefaultCheckingInterval);
        _checkingIp = ip;
        _cts?.Cancel();
        _cts = new CancellationTokenSource();
        LoopTask = CheckLoop(_cts.Token);
    }

    /// <summary>Stops the loop; a ping in flight is cancelled and leaves the cached answer as it was.</summary>
    public void StopChecking()
    {
        var cts = _cts;
        _cts = null;
        cts?.Cancel();
    }

    private DateTime Now => _timeProvider.GetUtcNow().UtcDateTime;

    private async Task CheckLoop(CancellationToken token)
    {
        using var pass = new PassWaiter(PassWait, _timeProvider, token);
        try
        {
            await _vantorInternet.CheckConnectivityAsync(VantorInternet.DefaultTimeoutMilliSeconds, _checkingIp, token);
            _lastCheckTime = Now;
            while (!token.IsCancellationRequested)
            {
                await CheckConnectivityEveryInterval(token);
                await pass.WaitAsync();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception)
        {
            // A failed check already counts as offline; the loop ends with it.
        }
    }

    private async Task CheckConnectivityEveryInterval(CancellationToken token)
    {
        if (_vantorInternet.CheckIsDisconnected())
        {
            return;
        }

        var now = Now;
        if (now - _lastCheckTime >= _checkInterval)
        {
            _lastCheckTime = now;
            await _vantorInternet.CheckConnectivityAsync(VantorInternet.DefaultTimeoutMilliSeconds, _checkingIp, token);
        }
    }
}
