using Newtonsoft.Json;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>
/// The MAX settings asset ("VantorAds/MaxMediationSettings"): the SDK key and the ad unit ids per platform.
/// Every value is trimmed when set and when loaded.
/// </summary>
public sealed class MaxMediationSettings : MediationSettings<MaxMediationSettings>
{
    [JsonProperty("sdkKey")] private string? sdkKey = "";
    [JsonProperty("admobAppIdAndroid")] private string? admobAppIdAndroid = "";
    [JsonProperty("admobAppIdIOS")] private string? admobAppIdIOS = "";
    [JsonProperty("bannerAdUnitIdAndroid")] private string? bannerAdUnitIdAndroid = "";
    [JsonProperty("interstitialAdUnitIdAndroid")] private string? interstitialAdUnitIdAndroid = "";
    [JsonProperty("rewardVideoAdUnitIdAndroid")] private string? rewardVideoAdUnitIdAndroid = "";
    [JsonProperty("bannerAdUnitIdIOS")] private string? bannerAdUnitIdIOS = "";
    [JsonProperty("interstitialAdUnitIdIOS")] private string? interstitialAdUnitIdIOS = "";
    [JsonProperty("rewardVideoAdUnitIdIOS")] private string? rewardVideoAdUnitIdIOS = "";

    /// <summary>The SDK key, read by initialisation.</summary>
    [JsonIgnore] public string? SdkKey { get => sdkKey; set => sdkKey = value?.Trim(); }
    /// <summary>The AdMob app id for Android (build tooling only).</summary>
    [JsonIgnore] public string? AdMobAppIdAndroid { get => admobAppIdAndroid; set => admobAppIdAndroid = value?.Trim(); }
    /// <summary>The AdMob app id for iOS (build tooling only).</summary>
    [JsonIgnore] public string? AdMobAppIdIOS { get => admobAppIdIOS; set => admobAppIdIOS = value?.Trim(); }
    /// <summary>The banner unit on Android and the desktop.</summary>
    [JsonIgnore] public string? BannerAdUnitIdAndroid { get => bannerAdUnitIdAndroid; set => bannerAdUnitIdAndroid = value?.Trim(); }
    /// <summary>The interstitial unit on Android and the desktop.</summary>
    [JsonIgnore] public string? InterstitialAdUnitIdAndroid { get => interstitialAdUnitIdAndroid; set => interstitialAdUnitIdAndroid = value?.Trim(); }
    /// <summary>The rewarded unit on Android and the desktop.</summary>
    [JsonIgnore] public string? RewardVideoAdUnitIdAndroid { get => rewardVideoAdUnitIdAndroid; set => rewardVideoAdUnitIdAndroid = value?.Trim(); }
    /// <summary>The banner unit on iOS.</summary>
    [JsonIgnore] public string? BannerAdUnitIdIOS { get => bannerAdUnitIdIOS; set => bannerAdUnitIdIOS = value?.Trim(); }
    /// <summary>The interstitial unit on iOS.</summary>
    [JsonIgnore] public string? InterstitialAdUnitIdIOS { get => interstitialAdUnitIdIOS; set => interstitialAdUnitIdIOS = value?.Trim(); }
    /// <summary>The rewarded unit on iOS.</summary>
    [JsonIgnore] public string? RewardVideoAdUnitIdIOS { get => rewardVideoAdUnitIdIOS; set => rewardVideoAdUnitIdIOS = value?.Trim(); }

    /// <inheritdoc />
    public override void OnLoad() => OnValidate();

    /// <summary>Trims every text field, as the editor does when the asset is validated.</summary>
    public void OnValidate()
    {
        SdkKey = sdkKey;
        AdMobAppIdAndroid = admobAppIdAndroid;
        AdMobAppIdIOS = admobAppIdIOS;
        BannerAdUnitIdAndroid = bannerAdUnitIdAndroid;
        InterstitialAdUnitIdAndroid = interstitialAdUnitIdAndroid;
        RewardVideoAdUnitIdAndroid = rewardVideoAdUnitIdAndroid;
        BannerAdUnitIdIOS = bannerAdUnitIdIOS;
        InterstitialAdUnitIdIOS = interstitialAdUnitIdIOS;
        RewardVideoAdUnitIdIOS = rewardVideoAdUnitIdIOS;
    }
}
