namespace Vantor.Marketings.VantorAds;

/// <summary>
/// One ads mediation behind <see cref="AdManager"/>. Every member is called on the main thread. A load callback is
/// called at most once with the load result; <see cref="ShowInterstitial"/> calls <c>onClosed</c> and
/// <see cref="ShowRewardVideo"/> calls <c>onRewarded</c> exactly once per call, on the main thread (at once when
/// nothing can be shown). The mediation raises the <see cref="AdCallbacks"/> events for what its SDK reports.
/// </summary>
public interface IAdMediation
{
    /// <summary>The mediation's name.</summary>
    string MediationName { get; }

    /// <summary>True once the SDK has reported its initialisation.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; called once by <see cref="AdManager.Initialize"/>.</summary>
    void Initialize();

    /// <summary>Loads a banner at the default place; the callback gets the next banner load result.</summary>
    void LoadBanner(Action<bool>? loadCallback);

    /// <summary>Loads a banner of a type at a position; the callback gets the next banner load result.</summary>
    void LoadBanner(BannerType bannerType, AdPosition position, Action<bool>? loadCallback);

    /// <summary>Loads a banner of a type at screen coordinates; the callback gets the next banner load result.</summary>
    void LoadBanner(BannerType bannerType, float x, float y, Action<bool>? loadCallback);

    /// <summary>Shows the banner.</summary>
    void ShowBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();

    /// <summary>Destroys the banner.</summary>
    void DestroyBanner();

    /// <summary>Loads an interstitial; the callback gets the next interstitial load result.</summary>
    void LoadInterstitial(Action<bool>? loadCallback);

    /// <summary>True when an interstitial is ready to show.</summary>
    bool CanShowInterstitial();

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> is called once when it ends.</summary>
    void ShowInterstitial(AdEventParams adEventParams, Action? onClosed);

    /// <summary>Loads a rewarded video; the callback gets the next rewarded load result.</summary>
    void LoadRewardVideo(Action<bool>? loadCallback);

    /// <summary>True when a rewarded video is ready to show.</summary>
    bool CanShowRewardVideo();

    /// <summary>Shows a rewarded video; <paramref name="onRewarded"/> is called once with whether the reward was earned.</summary>
    void ShowRewardVideo(AdEventParams adEventParams, Action<bool>? onRewarded);
}
