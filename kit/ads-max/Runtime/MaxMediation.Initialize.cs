/*
 * Starts the ad SDK and routes its reports to the rest of the program. Initialize subscribes first
 * and starts the SDK last; the first initialisation report then sets the flag and begins the first
 * loads. Later reports take up to three paths: the On... handlers raise AdCallbacks and queue some
 * analytics, the Forward... handlers notify the per-show observer, and the event binder sends
 * revenue. AdCallbacks events in turn drive the Reload... handlers. A static reference to the
 * bound adapter lets a new adapter detach the one before it.
 */
using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

public sealed partial class MaxMediation
{
    /// <summary>
    /// Static like the field it guards, because the adapters that replace one another are different
    /// instances.
    /// </summary>
    private static readonly object BindLock = new();
    /// <summary>
    /// The adapter that bound last; null until the first Bind. The reference keeps that adapter
    /// alive until another one binds or the binding is reset.
    /// </summary>
    private static MaxMediation? _boundAdapter;

    /// <summary>
    /// Called by <see cref="AdManager.Initialize"/>: subscribes to the SDK's reports, sets the privacy flags and the
    /// SDK key and starts the SDK. Calling it again before the SDK has reported (on this adapter or on a new one)
    /// keeps one set of subscriptions, so no report or analytics event is doubled.
    /// </summary>
    public void Initialize()
    {
        // Covers only calls made after the SDK has reported. An earlier repeat passes this check
        // and runs all the steps below again, which is why Bind has to tolerate repeats.
        if (IsInitialized)
        {
            VantorAdsVLog.Info("Already Initialized");
            return;
        }
        // Must come before InitializeSdk: a report raised before the handlers are attached would
        // be missed, and the first loads would never start.
        Bind();
        _sdk.SetDoNotSell(false);
        _sdk.SetIsAgeRestrictedUser(false);
        // Missing settings or a null key become an empty text, so the SDK is never handed null
        // here.
        _sdk.SetSdkKey(_settings?.SdkKey ?? string.Empty);
        // Only asks for the start. The adapter counts as started once OnSdkInitialized has run.
        _sdk.InitializeSdk();
    }

    /// <summary>Tests only: forgets the bound adapter.</summary>
    internal static void ResetBinding()
    {
        // Clears the reference only; the adapter's handlers stay attached, and a later Bind on
        // another adapter will not detach them.
        lock (BindLock) _boundAdapter = null;
    }

    /// <summary>
    /// Detaches the adapter bound before, then this adapter's own handlers, then attaches the full
    /// set. Each handler therefore ends up attached once, however often this runs.
    /// </summary>
    private void Bind()
    {
        lock (BindLock)
        {
            // A replaced adapter that never heard from the SDK would otherwise answer every report too.
            if (_boundAdapter is not null && !ReferenceEquals(_boundAdapter, this)) _boundAdapter.Unbind();
            // Recorded before subscribing, so the next adapter to bind finds this one and detaches
            // it.
            _boundAdapter = this;
        }
        // Does nothing on a first call. On a second call before the SDK reports, it prevents
        // doubling: without it, one banner click would run OnBannerClicked twice and log two
        // clicks.
        Unbind();
        var reports = _sdk.Reports;
        reports.OnSdkInitializedEvent += OnSdkInitialized;
        reports.Banner.OnAdClickedEvent += OnBannerClicked;
        reports.Banner.OnAdLoadedEvent += OnBannerLoaded;
        reports.Banner.OnAdLoadFailedEvent += OnBannerLoadFailed;
        reports.Interstitial.OnAdClickedEvent += OnInterstitialClicked;
        reports.Interstitial.OnAdLoadedEvent += OnInterstitialLoaded;
        reports.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        reports.Interstitial.OnAdDisplayedEvent += OnInterstitialDisplayed;
        reports.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        reports.Interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        reports.Rewarded.OnAdClickedEvent += OnRewardedClicked;
        reports.Rewarded.OnAdLoadedEvent += OnRewardedLoaded;
        reports.Rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        reports.Rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
        reports.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        reports.Rewarded.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        reports.Rewarded.OnAdHiddenEvent += OnRewardedHidden;
        _eventBinder.BindAdImpressionEvents(reports);
        // A second handler on events that mostly have one already. Ordinary C# events call
        // handlers in the order they were added, so for a hidden rewarded ad AdCallbacks is raised
        // first and the per-show observer is notified after it.
        reports.Rewarded.OnAdDisplayFailedEvent += ForwardRewardDisplayFailed;
        reports.Rewarded.OnAdDisplayedEvent += ForwardRewardDisplayed;
        reports.Rewarded.OnAdReceivedRewardEvent += ForwardRewardReceivedReward;
        reports.Rewarded.OnAdRevenuePaidEvent += ForwardRewardRevenuePaid;
        reports.Rewarded.OnAdClickedEvent += ForwardRewardClicked;
        reports.Rewarded.OnAdHiddenEvent += ForwardRewardHidden;
        reports.Interstitial.OnAdDisplayFailedEvent += ForwardInterstitialDisplayFailed;
        reports.Interstitial.OnAdDisplayedEvent += ForwardInterstitialDisplayed;
        reports.Interstitial.OnAdRevenuePaidEvent += ForwardInterstitialRevenuePaid;
        reports.Interstitial.OnAdClickedEvent += ForwardInterstitialClicked;
        reports.Interstitial.OnAdHiddenEvent += ForwardInterstitialHidden;
        // These listen to AdCallbacks, not to the SDK, so they follow what the handlers above
        // raise. Interstitials and rewarded ads have a handler for loading and one for display;
        // banners have one for loading only.
        AdCallbacks.Banner.OnLoadedEvent += ReloadBanner;
        AdCallbacks.Interstitial.OnLoadedEvent += ReloadInterstitial;
        AdCallbacks.RewardVideo.OnLoadedEvent += ReloadRewardVideo;
        AdCallbacks.Interstitial.OnDisplayedEvent += ReloadInterstitialAfterDisplay;
        AdCallbacks.RewardVideo.OnDisplayedEvent += ReloadRewardVideoAfterDisplay;
    }

    /// <summary>
    /// The mirror of Bind, line for line. A handler added there needs its removal here, or it
    /// doubles on a repeated Bind and keeps answering after the adapter is replaced. Delegates
    /// match on instance and method, so another adapter's handlers are not touched.
    /// </summary>
    private void Unbind()
    {
        var reports = _sdk.Reports;
        reports.OnSdkInitializedEvent -= OnSdkInitialized;
        reports.Banner.OnAdClickedEvent -= OnBannerClicked;
        reports.Banner.OnAdLoadedEvent -= OnBannerLoaded;
        reports.Banner.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        reports.Interstitial.OnAdClickedEvent -= OnInterstitialClicked;
        reports.Interstitial.OnAdLoadedEvent -= OnInterstitialLoaded;
        reports.Interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        reports.Interstitial.OnAdDisplayedEvent -= OnInterstitialDisplayed;
        reports.Interstitial.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        reports.Interstitial.OnAdHiddenEvent -= OnInterstitialHidden;
        reports.Rewarded.OnAdClickedEvent -= OnRewardedClicked;
        reports.Rewarded.OnAdLoadedEvent -= OnRewardedLoaded;
        reports.Rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        reports.Rewarded.OnAdDisplayedEvent -= OnRewardedDisplayed;
        reports.Rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        reports.Rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
        reports.Rewarded.OnAdHiddenEvent -= OnRewardedHidden;
        // Goes through the binder because its handler is private and belongs to that instance.
        _eventBinder.UnbindAdImpressionEvents(reports);
        reports.Rewarded.OnAdDisplayFailedEvent -= ForwardRewardDisplayFailed;
        reports.Rewarded.OnAdDisplayedEvent -= ForwardRewardDisplayed;
        reports.Rewarded.OnAdReceivedRewardEvent -= ForwardRewardReceivedReward;
        reports.Rewarded.OnAdRevenuePaidEvent -= ForwardRewardRevenuePaid;
        reports.Rewarded.OnAdClickedEvent -= ForwardRewardClicked;
        reports.Rewarded.OnAdHiddenEvent -= ForwardRewardHidden;
        reports.Interstitial.OnAdDisplayFailedEvent -= ForwardInterstitialDisplayFailed;
        reports.Interstitial.OnAdDisplayedEvent -= ForwardInterstitialDisplayed;
        reports.Interstitial.OnAdRevenuePaidEvent -= ForwardInterstitialRevenuePaid;
        reports.Interstitial.OnAdClickedEvent -= ForwardInterstitialClicked;
        reports.Interstitial.OnAdHiddenEvent -= ForwardInterstitialHidden;
        // Without these removals a replaced adapter would still react when ads of the new one load
        // or show.
        AdCallbacks.Banner.OnLoadedEvent -= ReloadBanner;
        AdCallbacks.Interstitial.OnLoadedEvent -= ReloadInterstitial;
        AdCallbacks.RewardVideo.OnLoadedEvent -= ReloadRewardVideo;
        AdCallbacks.Interstitial.OnDisplayedEvent -= ReloadInterstitialAfterDisplay;
        AdCallbacks.RewardVideo.OnDisplayedEvent -= ReloadRewardVideoAfterDisplay;
    }

    // SDK thread. A repeated report (a second initialisation asked for) starts nothing twice.
    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        // Sets the flag and reads its old value in one atomic step: the first report gets 0 and
        // goes on, a later or simultaneous one gets 1 and returns.
        if (Interlocked.Exchange(ref _isInitialized, 1) != 0) return;
        AdCallbacks.OnInitialized(true);
        // An empty ad unit id means that kind is not loaded. The ids must not be null, since their
        // length is read. No banner load is started here.
        if (_interstitialAdUnitId.Length > 0) LoadInterstitial(null);
        if (_rewardVideoAdUnitId.Length > 0) LoadRewardVideo(null);
    }

    // SDK thread: raise, then post the analytics send to the main thread.
    private void OnBannerClicked(string adUnitId, MaxAdInfo adInfo)
    {
        AdCallbacks.Banner.OnClicked();
        PostAdEvent(AdEventLogger.EventName_Click, AdEventLogger.AdType_Banner, AdEventParams.Empty);
    }

    private void OnBannerLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        AdCallbacks.Banner.OnLoaded(true);
        PostAdEvent(AdEventLogger.EventName_Load, AdEventLogger.AdType_Banner, AdEventParams.Empty);
    }

    /// <summary>
    /// Success and failure share one callback, told apart by its bool; only the failure's analytics
    /// event carries the error code.
    /// </summary>
    private void OnBannerLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        AdCallbacks.Banner.OnLoaded(false);
        PostAdEvent(AdEventLogger.EventName_Failed, AdEventLogger.AdType_Banner, ErrorCodeParams(errorInfo));
    }

    /// <summary>
    /// Raises the callback only. Unlike a banner click, an interstitial or rewarded click queues no
    /// analytics event in these handlers.
    /// </summary>
    private void OnInterstitialClicked(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.Interstitial.OnClicked();

    private void OnInterstitialLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        AdCallbacks.Interstitial.OnLoaded(true);
        PostAdEvent(AdEventLogger.EventName_Load, AdEventLogger.AdType_Interstitial, AdEventParams.Empty);
    }

    private void OnInterstitialLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        AdCallbacks.Interstitial.OnLoaded(false);
        PostAdEvent(AdEventLogger.EventName_Failed, AdEventLogger.AdType_Interstitial, ErrorCodeParams(errorInfo));
    }

    private void OnInterstitialDisplayed(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.Interstitial.OnDisplayed(true);

    /// <summary>
    /// The error details are dropped here, as the callback takes only the bool; they reach the
    /// per-show observer through ForwardInterstitialDisplayFailed.
    /// </summary>
    private void OnInterstitialDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => AdCallbacks.Interstitial.OnDisplayed(false);

    private void OnInterstitialHidden(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.Interstitial.OnDismissed();

    private void OnRewardedClicked(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.RewardVideo.OnClicked();

    private void OnRewardedLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        AdCallbacks.RewardVideo.OnLoaded(true);
        PostAdEvent(AdEventLogger.EventName_Load, AdEventLogger.AdType_RewardVideo, AdEventParams.Empty);
    }

    private void OnRewardedLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        AdCallbacks.RewardVideo.OnLoaded(false);
        PostAdEvent(AdEventLogger.EventName_Failed, AdEventLogger.AdType_RewardVideo, ErrorCodeParams(errorInfo));
    }

    private void OnRewardedDisplayed(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.RewardVideo.OnDisplayed(true);

    private void OnRewardedDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => AdCallbacks.RewardVideo.OnDisplayed(false);

    /// <summary>
    /// Passes on only the fact of a reward. The reward itself travels in the parameters built by
    /// ForwardRewardReceivedReward.
    /// </summary>
    private void OnRewardedReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => AdCallbacks.RewardVideo.OnReceivedReward();

    /// <summary>
    /// Raised whether or not a reward report came, so a dismissal alone does not show that the
    /// reward was earned.
    /// </summary>
    private void OnRewardedHidden(string adUnitId, MaxAdInfo adInfo) => AdCallbacks.RewardVideo.OnDismissed();

    /// <summary>
    /// Reward stays null here, just as ErrorInfo stays null in the forwarders for reports without
    /// an error.
    /// </summary>
    private void ForwardRewardDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) =>
        Forward(RewardDisplayFailed, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo, ErrorInfo = errorInfo });

    private void ForwardRewardDisplayed(string adUnitId, MaxAdInfo adInfo) =>
        Forward(RewardDisplayed, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    /// <summary>
    /// The one forwarder that fills Reward.
    /// </summary>
    private void ForwardRewardReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) =>
        Forward(RewardReceivedReward, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo, Reward = reward });

    /// <summary>
    /// The same report also reaches the event binder, which queues its analytics event for the main
    /// thread; this path notifies the observer directly.
    /// </summary>
    private void ForwardRewardRevenuePaid(string adUnitId, MaxAdInfo adInfo) =>
        Forward(RewardRevenuePaid, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardRewardClicked(string adUnitId, MaxAdInfo adInfo) =>
        Forward(RewardClicked, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardRewardHidden(string adUnitId, MaxAdInfo adInfo) =>
        Forward(RewardHidden, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardInterstitialDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) =>
        Forward(InterstitialDisplayFailed, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo, ErrorInfo = errorInfo });

    private void ForwardInterstitialDisplayed(string adUnitId, MaxAdInfo adInfo) =>
        Forward(InterstitialDisplayed, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardInterstitialRevenuePaid(string adUnitId, MaxAdInfo adInfo) =>
        Forward(InterstitialRevenuePaid, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardInterstitialClicked(string adUnitId, MaxAdInfo adInfo) =>
        Forward(InterstitialClicked, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    private void ForwardInterstitialHidden(string adUnitId, MaxAdInfo adInfo) =>
        Forward(InterstitialHidden, new MaxEventParams { AdUnitId = adUnitId, AdInfo = adInfo });

    /// <summary>
    /// Called straight from the SDK's report, without the ActionManager queue that the analytics
    /// sends use, so observers must not assume the main thread.
    /// </summary>
    private void Forward(string name, MaxEventParams eventParams) => _disposableEventObserver.Notify(name, [eventParams]);

    /// <summary>
    /// The arguments are captured now and sent later, so the parameters are already built when the
    /// report handler returns.
    /// </summary>
    private static void PostAdEvent(string eventName, string adType, AdEventParams adEventParams) =>
        ActionManager.Instance.Enqueue(() => AdEventLogger.SendAdEventLog(eventName, adType, adEventParams), true);

    /// <summary>
    /// A null error still yields the error code entry, with a null value, so a failure event has
    /// the same keys with or without details.
    /// </summary>
    private static AdEventParams ErrorCodeParams(MaxErrorInfo? errorInfo) =>
        AdEventParams.CreateEmptyWithExtraParams(new Dictionary<string, object?>
        {
            [AdEventLogger.ParameterName_ErrorCode] = errorInfo?.Code,
        });
}
