using Engine.Hosting;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.Platform.Ads;

/// <summary>
/// The ads SDK of the desktop build. Initialisation and loads are reported after a delay of the given clock;
/// interstitial and rewarded shows open an in-window overlay (or play a scripted report order); banners and
/// medium rectangles are drawn as placeholders. Every report is raised on a worker thread, as the phone SDK does.
/// Operations may be called from any thread; window work is carried to the main thread.
/// </summary>
public sealed partial class DesktopMaxSdk : IMaxSdk
{
    private readonly GameHost _host;
    private readonly TimeProvider _clock;
    private readonly object _lock = new();
    private readonly Dictionary<string, DesktopAdUnit> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<bool>> _loadScripts = new(StringComparer.Ordinal);
    private readonly Queue<ScriptedShow> _showScripts = new();
    private readonly List<Task> _reports = new();
    private readonly HashSet<ITimer> _timers = new();
    private bool _initializing;
    private volatile bool _isInitialized;

    /// <summary>An SDK drawing on <paramref name="host"/>, timed by <paramref name="clock"/> (the host's wall clock when none).</summary>
    public DesktopMaxSdk(GameHost host, TimeProvider? clock = null, DesktopAdsOptions? options = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _clock = clock ?? host.WallClock;
        Options = options ?? new DesktopAdsOptions();
    }

    /// <summary>The timings.</summary>
    public DesktopAdsOptions Options { get; }

    /// <inheritdoc />
    public MaxSdkReports Reports { get; } = new();

    /// <inheritdoc />
    public bool IsInitialized => _isInitialized;

    /// <summary>The consent flag last set.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>The do-not-sell flag last set.</summary>
    public bool DoNotSell { get; private set; }

    /// <summary>The age-restricted-user flag last set.</summary>
    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>The SDK key last set.</summary>
    public string SdkKey { get; private set; } = string.Empty;

    /// <summary>How many times initialisation was asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>The units known so far, in the order first seen.</summary>
    public IReadOnlyList<DesktopAdUnit> Units
    {
        get
        {
            lock (_lock) return _units.Values.ToArray();
        }
    }

    /// <summary>The calls made, in order ("LoadInterstitial inter-1", ...), for tests.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_lock) return _calls.ToArray();
        }
    }

    private readonly List<string> _calls = new();

    /// <summary>The next loads of the unit succeed or fail in this order; later ones succeed.</summary>
    public void ScriptLoads(string adUnitId, params bool[] outcomes)
    {
        lock (_lock)
        {
            if (!_loadScripts.TryGetValue(adUnitId, out var queue)) _loadScripts[adUnitId] = queue = new Queue<bool>();
            foreach (var outcome in outcomes) queue.Enqueue(outcome);
        }
    }

    /// <summary>The next full-screen shows play these report orders instead of opening the overlay.</summary>
    public void ScriptShows(params ScriptedShow[] shows)
    {
        lock (_lock)
        {
            foreach (var show in shows) _showScripts.Enqueue(show);
        }
    }

    /// <summary>Completes when every report started so far has been raised (tests await it, then step frames).</summary>
    public Task WhenReportsRaised()
    {
        lock (_lock)
        {
            _reports.RemoveAll(t => t.IsCompleted);
            return Task.WhenAll(_reports.ToArray());
        }
    }

    /// <inheritdoc />
    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    /// <inheritdoc />
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <inheritdoc />
    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => IsAgeRestrictedUser = isAgeRestrictedUser;

    /// <inheritdoc />
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? string.Empty;

    /// <inheritdoc />
    public void InitializeSdk()
    {
        lock (_lock)
        {
            InitializeCalls++;
            _calls.Add("InitializeSdk");
            // One initialisation runs at a time; once done, a new call is answered again.
            if (_initializing) return;
            _initializing = true;
        }
        After(Options.InitializeDelay, () =>
        {
            _isInitialized = true;
            lock (_lock) _initializing = false;
            Reports.RaiseSdkInitialized(new MaxSdkConfiguration(true, "KR"));
        });
    }

    /// <inheritdoc />
    public void ShowMediationDebugger() => OnMainThread(() => MediationDebuggerPanel.Open(_host, this));

    // Raises on a worker thread once the delay has passed; from then on WhenReportsRaised waits for it.
    private void After(TimeSpan delay, Action raise)
    {
        var fired = 0;
        ITimer? timer = null;
        timer = _clock.CreateTimer(_ =>
        {
            if (Interlocked.Exchange(ref fired, 1) != 0) return;
            OnWorker(raise);
            lock (_lock)
            {
                if (timer is not null) _timers.Remove(timer);
            }
        }, null, delay, Timeout.InfiniteTimeSpan);
        lock (_lock)
        {
            if (Volatile.Read(ref fired) == 0) _timers.Add(timer);
        }
    }

    // Raises on a worker thread now, one report after another in order.
    private void OnWorker(params Action[] raises)
    {
        var work = Task.Run(() =>
        {
            foreach (var raise in raises) raise();
        });
        lock (_lock) _reports.Add(work);
    }

    private void OnMainThread(Action action)
    {
        if (_host.Async.IsMainThread) action();
        else _host.Async.Post(action);
    }

    private DesktopAdUnit Unit(string adUnitId, string format)
    {
        lock (_lock)
        {
            if (!_units.TryGetValue(adUnitId ?? string.Empty, out var unit))
                _units[adUnitId ?? string.Empty] = unit = new DesktopAdUnit(adUnitId ?? string.Empty, format);
            return unit;
        }
    }

    private bool NextLoadSucceeds(string adUnitId)
    {
        lock (_lock)
        {
            // An empty unit id never fills, as on the phone.
            if (string.IsNullOrEmpty(adUnitId)) return false;
            return !_loadScripts.TryGetValue(adUnitId, out var queue) || queue.Count == 0 || queue.Dequeue();
        }
    }

    private void Record(string call)
    {
        lock (_lock) _calls.Add(call);
    }
}
