namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>
/// The ads SDK as the MAX adapter and the game's start-up call it. Operations are called on the main thread;
/// every report comes through <see cref="Reports"/> on a thread of the SDK's own.
/// </summary>
public interface IMaxSdk
{
    /// <summary>The report channels.</summary>
    MaxSdkReports Reports { get; }

    /// <summary>True once the SDK has initialised; the start-up asks it before creating the adapter.</summary>
    bool IsInitialized { get; }

    /// <summary>The user's consent to personalised ads; set by the start-up before initialisation.</summary>
    void SetHasUserConsent(bool hasUserConsent);

    /// <summary>The do-not-sell flag.</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>The age-restricted-user flag.</summary>
    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    /// <summary>The SDK key of the game.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the initialisation without a list of ad units; reported through <see cref="MaxSdkReports.OnSdkInitializedEvent"/>.</summary>
    void InitializeSdk();

    /// <summary>Creates (and loads) the banner of the unit at a position.</summary>
    void CreateBanner(string adUnitId, MaxBannerPosition position);

    /// <summary>Creates (and loads) the banner of the unit at screen coordinates.</summary>
    void CreateBanner(string adUnitId, float x, float y);

    /// <summary>Shows the banner of the unit.</summary>
    void ShowBanner(string adUnitId);

    /// <summary>Hides the banner of the unit.</summary>
    void HideBanner(string adUnitId);

    /// <summary>Destroys the banner of the unit.</summary>
    void DestroyBanner(string adUnitId);

    /// <summary>Moves the banner of the unit to a position.</summary>
    void UpdateBannerPosition(string adUnitId, MaxBannerPosition position);

    /// <summary>Moves the banner of the unit to screen coordinates.</summary>
    void UpdateBannerPosition(string adUnitId, float x, float y);

    /// <summary>Creates (and loads) the medium rectangle of the unit at a position.</summary>
    void CreateMRec(string adUnitId, MaxBannerPosition position);

    /// <summary>Creates (and loads) the medium rectangle of the unit at screen coordinates.</summary>
    void CreateMRec(string adUnitId, float x, float y);

    /// <summary>Shows the medium rectangle of the unit.</summary>
    void ShowMRec(string adUnitId);

    /// <summary>Hides the medium rectangle of the unit.</summary>
    void HideMRec(string adUnitId);

    /// <summary>Destroys the medium rectangle of the unit.</summary>
    void DestroyMRec(string adUnitId);

    /// <summary>Moves the medium rectangle of the unit to a position.</summary>
    void UpdateMRecPosition(string adUnitId, MaxBannerPosition position);

    /// <summary>Moves the medium rectangle of the unit to screen coordinates.</summary>
    void UpdateMRecPosition(string adUnitId, float x, float y);

    /// <summary>Starts loading an interstitial of the unit.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>True when an interstitial of the unit is loaded and not showing.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the loaded interstitial of the unit (no placement, no custom data).</summary>
    void ShowInterstitial(string adUnitId);

    /// <summary>Starts loading a rewarded ad of the unit.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>True when a rewarded ad of the unit is loaded and not showing.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded rewarded ad of the unit (no placement, no custom data).</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Screen pixels per density-independent point; the game divides by it to place the medium rectangle.</summary>
    float GetScreenDensity();

    /// <summary>Opens the SDK's debug view of the ad units and their states.</summary>
    void ShowMediationDebugger();
}
