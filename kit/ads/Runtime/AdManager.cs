using Vantor.Marketings.VantorAds.Utils;

namespace Vantor.Marketings.VantorAds;

/// <summary>
/// The game's one entry point for ads: created by <see cref="Initialize"/> with a mediation and forwarding every
/// call to it. Main thread only. The boot initialises it; the shop asks <see cref="CanShowRewardVideo"/> and
/// shows or loads rewarded videos.
/// </summary>
public sealed class AdManager
{
    private const string NotInitializedMessage =
        "Please call 'AdManager.Initialize()' First!, Can not access the Instance before initialized";

    private static AdManager? _instance;

    private readonly IAdMediation _adMediation;

    private AdManager(IAdMediation adMediation) => _adMediation = adMediation;

    /// <summary>The current facade; throws before the first <see cref="Initialize"/>.</summary>
    public static AdManager Instance =>
        _instance ?? throw VantorAdsVLog.Fatal(new InvalidOperationException(NotInitializedMessage));

    /// <summary>True once the current facade's mediation has reported its initialisation.</summary>
    public static bool IsInitialized => _instance?._adMediation?.IsInitialized ?? false;

    /// <summary>
    /// Called by the boot: makes a facade over <paramref name="adMediation"/> current and initialises it. Before the
    /// mediation has reported, a new call replaces the facade; afterwards it only logs "Already Initialized".
    /// </summary>
    public static void Initialize(IAdMediation adMediation)
    {
        ArgumentNullException.ThrowIfNull(adMediation);
        if (IsInitialized)
        {
            VantorAdsVLog.Warning("Already Initialized");
            return;
        }
        // The dispatcher must exist on the main thread before an SDK thread can report.
        _ = ActionManager.Instance;
        _instance = new AdManager(adMediation);
        adMediation.Initialize();
    }

    /// <summary>The mediation's name.</summary>
    public string MediationName => _adMediation.MediationName;

    /// <summary>Stores the callables that lock and unlock the game's view around full-screen ads.</summary>
    public void SetViewLockEvents(Action? lockEvent, Action? unlockEvent) => AdCallbacks.SetViewLockEvents(lockEvent, unlockEvent);

    /// <summary>Does nothing; kept for old callers.</summary>
    [Obsolete("Deprecated")]
    public void SetUserPrivacyCollection(bool isEnableUserPrivacyCollection, string regionCode) =>
        VantorAdsVLog.Warning("Deprecated, Please don't call SetUserPrivacyCollection.");

    /// <inheritdoc cref="IAdMediation.LoadBanner(Action{bool})"/>
    public void LoadBanner(Action<bool>? loadCallback) => _adMediation.LoadBanner(loadCallback);

    /// <inheritdoc cref="IAdMediation.LoadBanner(BannerType, AdPosition, Action{bool})"/>
    public void LoadBanner(BannerType bannerType, AdPosition position, Action<bool>? loadCallback) =>
        _adMediation.LoadBanner(bannerType, position, loadCallback);

    /// <inheritdoc cref="IAdMediation.LoadBanner(BannerType, float, float, Action{bool})"/>
    public void LoadBanner(BannerType bannerType, float x, float y, Action<bool>? loadCallback) =>
        _adMediation.LoadBanner(bannerType, x, y, loadCallback);

    /// <inheritdoc cref="IAdMediation.ShowBanner"/>
    public void ShowBanner() => _adMediation.ShowBanner();

    /// <inheritdoc cref="IAdMediation.HideBanner"/>
    public void HideBanner() => _adMediation.HideBanner();

    /// <inheritdoc cref="IAdMediation.DestroyBanner"/>
    public void DestroyBanner() => _adMediation.DestroyBanner();

    /// <inheritdoc cref="IAdMediation.LoadInterstitial"/>
    public void LoadInterstitial(Action<bool>? loadCallback = null) => _adMediation.LoadInterstitial(loadCallback);

    /// <inheritdoc cref="IAdMediation.CanShowInterstitial"/>
    public bool CanShowInterstitial() => _adMediation.CanShowInterstitial();

    /// <inheritdoc cref="IAdMediation.ShowInterstitial"/>
    public void ShowInterstitial(AdEventParams adEventParams, Action? onClosed) => _adMediation.ShowInterstitial(adEventParams, onClosed);

    /// <inheritdoc cref="IAdMediation.LoadRewardVideo"/>
    public void LoadRewardVideo(Action<bool>? loadCallback = null) => _adMediation.LoadRewardVideo(loadCallback);

    /// <inheritdoc cref="IAdMediation.CanShowRewardVideo"/>
    public bool CanShowRewardVideo() => _adMediation.CanShowRewardVideo();

    /// <inheritdoc cref="IAdMediation.ShowRewardVideo"/>
    public void ShowRewardVideo(AdEventParams adEventParams, Action<bool>? onRewarded) => _adMediation.ShowRewardVideo(adEventParams, onRewarded);

    /// <summary>Tests only: forgets the facade.</summary>
    internal static void Reset() => _instance = null;
}
