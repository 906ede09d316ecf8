using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Keeps a reachability answer up to date off the reading thread: the probe runs once when the monitor is made,
/// then on a timer and (optionally) whenever the system reports a network change. <see cref="IsReachable"/> is a
/// plain field read, so it may be read every frame.
/// </summary>
public sealed class ReachabilityMonitor : IDisposable
{
    private readonly Func<bool> _probe;
    private readonly ITimer _timer;
    private readonly bool _listening;
    private volatile bool _reachable;
    private int _probing;

    /// <summary>Probes once now, then every <paramref name="interval"/> on <paramref name="time"/>'s timer.</summary>
    public ReachabilityMonitor(Func<bool> probe, TimeSpan interval, TimeProvider time, bool listenToNetworkChanges = false)
    {
        ArgumentNullException.ThrowIfNull(probe);
        ArgumentNullException.ThrowIfNull(time);
        _probe = probe;
        _reachable = SafeProbe();
        _timer = time.CreateTimer(static state => ((ReachabilityMonitor)state!).Refresh(), this, interval, interval);
        if (!listenToNetworkChanges) return;
        try
        {
            NetworkChange.NetworkAddressChanged += OnNetworkChanged;
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            _listening = true;
        }
        catch (Exception)
        {
            // Without notifications (no listener socket, an unsupported platform) the timer alone keeps the value;
            // a failure here must not make every read of the flag fail.
            NetworkChange.NetworkAddressChanged -= OnNetworkChanged;
        }
    }

    /// <summary>The last probe's answer.</summary>
    public bool IsReachable => _reachable;

    /// <summary>Probes now on the calling thread; a probe already running makes this one a no-op.</summary>
    public void Refresh()
    {
        if (Interlocked.Exchange(ref _probing, 1) == 1) return;
        try
        {
            _reachable = SafeProbe();
        }
        finally
        {
            Volatile.Write(ref _probing, 0);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _timer.Dispose();
        if (!_listening) return;
        NetworkChange.NetworkAddressChanged -= OnNetworkChanged;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
    }

    private bool SafeProbe()
    {
        try
        {
            return _probe();
        }
        catch (Exception)
        {
            // A probe that cannot answer counts as no network, as the interfaces' own read failure does.
            return false;
        }
    }

    // Notifications come on the system's listener thread; the probe runs on the pool so that thread is not held.
    private void OnNetworkChanged(object? sender, EventArgs e) => ThreadPool.UnsafeQueueUserWorkItem(static m => m.Refresh(), this, preferLocal: false);

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => OnNetworkChanged(sender, e);
}
