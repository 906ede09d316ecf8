using Vantor.Marketings.VantorAds.VantorAdsMax.Observation;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;
using Vantor.Scripting.Configuration;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>
/// The AppLovin MAX mediation behind <see cref="AdManager"/>. The boot creates it, sets the SDK's consent flag and
/// passes it to <see cref="AdManager.Initialize"/>. It turns the SDK's reports (raised on the SDK's threads) into
/// <see cref="AdCallbacks"/> events and ad analytics on the main thread, reloads with a back-off and runs each
/// interstitial or rewarded show with its own group of handlers. All <see cref="IAdMediation"/> members are called
/// on the main thread; every callback of the caller runs there.
/// </summary>
public sealed partial class MaxMediation : IAdMediation
{
    /// <summary>The first reload wait and the wait after a good load.</summary>
    public const int MinReloadDelayMs = 2000;

    /// <summary>The longest reload wait.</summary>
    public const int LimitReloadDelayMs = 30000;

    /// <summary>How long a show may wait for its close report before it is ended for the caller.</summary>
    public const int DefaultShowTimeoutMs = 180_000;

    /// <summary>How long a rewarded show that closed without a reward waits for a late reward report.</summary>
    public const int DefaultLateRewardGraceMs = 1000;

    private readonly IMaxSdk _sdk;
    private readonly MaxMediationSettings? _settings;
    private readonly DisposableEventObserver _disposableEventObserver = new();
    private readonly MaxEventBinder _eventBinder = new();
    private readonly string _bannerAdUnitId;
    private readonly string _interstitialAdUnitId;
    private readonly string _rewardVideoAdUnitId;
    private readonly ReloadBackOff _bannerReload = new();
    private readonly ReloadBackOff _interstitialReload = new();
    private readonly ReloadBackOff _rewardVideoReload = new();

    private int _isInitialized;
    private Guid _curRewardAdShowProcessId;
    private Guid _curInterstitialAdShowProcessId;

    /// <summary>An adapter over the installed SDK (<see cref="MaxSdkPlatform.Sdk"/>) with this platform's ad units.</summary>
    public MaxMediation() : this(MaxSdkPlatform.Sdk)
    {
    }

    /// <summary>An adapter over <paramref name="sdk"/>, reading the ad units of this platform from <see cref="MaxMediationSettings"/>.</summary>
    public MaxMediation(IMaxSdk sdk)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _settings = MaxMediationSettings.GetOrLoad();
        var ios = VantorConfig.Platform.IsIOS;
        _bannerAdUnitId = (ios ? _settings?.BannerAdUnitIdIOS : _settings?.BannerAdUnitIdAndroid) ?? string.Empty;
        _interstitialAdUnitId = (ios ? _settings?.InterstitialAdUnitIdIOS : _settings?.InterstitialAdUnitIdAndroid) ?? string.Empty;
        _rewardVideoAdUnitId = (ios ? _settings?.RewardVideoAdUnitIdIOS : _settings?.RewardVideoAdUnitIdAndroid) ?? string.Empty;
    }

    /// <inheritdoc />
    public string MediationName => "MaxMediation";

    /// <inheritdoc />
    public bool IsInitialized => Volatile.Read(ref _isInitialized) != 0;

    /// <summary>True while a rewarded show runs.</summary>
    public bool IsInRewardAdShowProcess => _curRewardAdShowProcessId != Guid.Empty;

    /// <summary>True while an interstitial show runs.</summary>
    public bool IsInInterstitialAdShowProcess => _curInterstitialAdShowProcessId != Guid.Empty;

    /// <summary>How long a show waits for its close report before its caller is answered (ms); set before showing.</summary>
    public int ShowTimeoutMs { get; set; } = DefaultShowTimeoutMs;

    /// <summary>How long a rewarded show closed without a reward waits for a late reward report (ms).</summary>
    public int LateRewardGraceMs { get; set; } = DefaultLateRewardGraceMs;

    /// <summary>The next reload waits (tests and the debug view).</summary>
    internal (int Banner, int Interstitial, int RewardVideo) ReloadDelaysMs =>
        (_bannerReload.DelayMs, _interstitialReload.DelayMs, _rewardVideoReload.DelayMs);

    /// <inheritdoc />
    public bool CanShowInterstitial() => IsInitialized && _sdk.IsInterstitialReady(_interstitialAdUnitId);

    /// <inheritdoc />
    public bool CanShowRewardVideo() => IsInitialized && _sdk.IsRewardedAdReady(_rewardVideoAdUnitId);

    /// <inheritdoc />
    public void ShowBanner() => _sdk.ShowBanner(_bannerAdUnitId);

    /// <inheritdoc />
    public void HideBanner() => _sdk.HideBanner(_bannerAdUnitId);

    /// <inheritdoc />
    public void DestroyBanner() => _sdk.DestroyBanner(_bannerAdUnitId);

    /// <summary>The ad-information entries of "ad_completed", in sending order; empty without ad information.</summary>
    public static Dictionary<string, object?> ConvertAdInfoToExtraParams(MaxAdInfo? adInfo)
    {
        var table = new Dictionary<string, object?>();
        if (adInfo is null) return table;
        table["adunit_id"] = adInfo.AdUnitIdentifier;
        table["adunit_format"] = adInfo.AdFormat;
        table["creative_id"] = adInfo.CreativeIdentifier;
        table["publisher_revenue"] = adInfo.Revenue;
        table["network_name"] = adInfo.NetworkName;
        table["network_placement_id"] = adInfo.NetworkPlacement;
        table["precision"] = adInfo.RevenuePrecision;
        return table;
    }

    // The game's lock and unlock callables must not leave a show half-started or stuck.
    private static void LockView() => Guarded(AdCallbacks.OnLockView, "OnLockView");

    private static void UnlockView() => Guarded(AdCallbacks.OnUnlockView, "OnUnlockView");

    private static void Guarded(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            VantorAdsVLog.Error(what + " failed: " + ex, what);
        }
    }
}
