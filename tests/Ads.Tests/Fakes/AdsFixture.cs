using Engine.Diagnostics;
using Engine.Hosting;
using Microsoft.Extensions.Time.Testing;
using TestKit;
using Tumblo.Platform.Ads;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax;

namespace Ads.Tests.Fakes;

/// <summary>
/// A headless host on a fake wall clock, the desktop ads SDK on the same clock (reports on real worker threads),
/// the MAX settings asset and an analytics pipeline with recording sinks. Disposing resets every ads static.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const string Banner = "unit-banner";
    public const string Interstitial = "unit-inter";
    public const string Rewarded = "unit-rewarded";

    private readonly TestHost _test;
    private readonly AuthSessionStorage? _session;

    public AdsFixture(bool analytics = true, bool settings = true)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
        _test = new TestHost(o => o.WallClock = Clock);
        if (settings)
        {
            _test.WriteResource("VantorAds/MaxMediationSettings.json",
                $$"""{"sdkKey": "  key-1  ", "bannerAdUnitIdAndroid": "{{Banner}}", "interstitialAdUnitIdAndroid": " {{Interstitial}} ", "rewardVideoAdUnitIdAndroid": "{{Rewarded}}"}""");
        }
        Sdk = new DesktopMaxSdk(Host, Clock, new DesktopAdsOptions
        {
            InitializeDelay = TimeSpan.FromMilliseconds(500),
            LoadDelay = TimeSpan.FromMilliseconds(100),
        });
        if (analytics)
        {
            var clock = new PipelineClock();
            _session = new AuthSessionStorageBuilder().SetTimeProvider(clock).SetLifeCycleListener(new QuietLifeCycle()).Build();
            var storage = new EventLogStorage(clock, new GameEventDataSerializer("tumblo-tests-key-0123456789abcde", "tests-iv-0123456"),
                Path.Combine(_test.DataPath, "events"));
            EventLoggerManager.Initialize([Console, Firebase],
                new EventLogClientConfig(new EventLogConfig(Env.prod, 7, SenderType.Client, "1.0.0"),
                    new EventLogUserProperty("", "1.2.3", "ANDROID", "KR", 0, "device-1", "", 0), LoggerOptions.Console), new EventLoggingServices
                {
                    Connectivity = new AlwaysOnline(),
                    TimeProvider = clock,
                    Storage = storage,
                    Sequence = new SequenceStorage(clock, Host.Preferences),
                    Session = _session,
                    AutoTrack = AutoTrackOptions.All,
                });
        }
    }

    public FakeTimeProvider Clock { get; }
    public HeadlessHost Host => _test.Host;
    public DesktopMaxSdk Sdk { get; }
    public RecordingSink Console { get; } = new(LoggerOptions.Console);
    public RecordingSink Firebase { get; } = new(LoggerOptions.FirebaseAnalytics);

    /// <summary>Ad events that reached the default sink.</summary>
    public IEnumerable<string> AdEvents => Console.Names.Where(n => n.StartsWith("ad_", StringComparison.Ordinal));

    public IEnumerable<string> Lines(LogSeverity? severity = null) =>
        Host.ConsoleLines.Lines.Where(l => severity is null || l.Severity == severity).Select(l => l.Text);

    /// <summary>An adapter over the desktop SDK, initialised through the facade, with the SDK's report handled.</summary>
    public async Task<MaxMediation> StartAsync(bool loadsSucceed = true)
    {
        var mediation = new MaxMediation(Sdk);
        AdManager.Initialize(mediation);
        await AdvanceAsync(TimeSpan.FromMilliseconds(500));
        await AdvanceAsync(TimeSpan.FromMilliseconds(100));
        return mediation;
    }

    /// <summary>Moves the fake clock, waits for the reports it set off, then runs frames until the queue is empty.</summary>
    public async Task AdvanceAsync(TimeSpan by)
    {
        Clock.Advance(by);
        await SettleAsync();
    }

    /// <summary>Waits for the reports under way, then runs enough frames for each queued action (one a frame).</summary>
    public async Task SettleAsync(int frames = 40)
    {
        for (var round = 0; round < 3; round++)
        {
            await Sdk.WhenReportsRaised();
            Host.Step(frames, 1.0 / 60.0);
        }
    }

    public void Dispose()
    {
        ActionManager.Dispose();
        AdManager.Reset();
        AdCallbacks.Reset();
        MaxMediation.ResetBinding();
        MaxMediationSettings.ClearCache();
        EventLoggerManager.Reset();
        _session?.Dispose();
        Host.Quit();
        _test.Dispose();
    }

    private sealed class AlwaysOnline : IInternetConnectivity
    {
        public bool IsConnected => true;
#pragma warning disable CS0067
        public event Action? ConnectedEvent;
#pragma warning restore CS0067
    }
}
