using Vantor.Analytics.EventLogging;

namespace Vantor.Marketings.VantorAds;

/// <summary>Sends the ad analytics events through the pipeline's default sinks; main thread only.</summary>
public static class AdEventLogger
{
    /// <summary>Ad type of rewarded videos.</summary>
    public static readonly string AdType_RewardVideo = "RewardVideo";
    /// <summary>Ad type of interstitials.</summary>
    public static readonly string AdType_Interstitial = "Interstitial";
    /// <summary>Ad type of banners.</summary>
    public static readonly string AdType_Banner = "Banner";
    /// <summary>An ad was loaded.</summary>
    public static readonly string EventName_Load = "ad_load";
    /// <summary>An ad was clicked, or the shop is about to show one.</summary>
    public static readonly string EventName_Click = "ad_click";
    /// <summary>The first click on the ad of a show.</summary>
    public static readonly string EventName_Conversion = "ad_conversion";
    /// <summary>The ad of a show was displayed.</summary>
    public static readonly string EventName_Show = "ad_show";
    /// <summary>The first revenue report for the ad of a show.</summary>
    public static readonly string EventName_Completed = "ad_completed";
    /// <summary>Loading or displaying failed.</summary>
    public static readonly string EventName_Failed = "ad_failed";
    /// <summary>Parameter name of the tier.</summary>
    public static readonly string ParameterName_Tier = "tier";
    /// <summary>Parameter name of the placement.</summary>
    public static readonly string ParameterName_Placement = "placement";
    /// <summary>Parameter name of the ad type.</summary>
    public static readonly string ParameterName_AdType = "ad_type";
    /// <summary>Parameter name of the SDK's error code.</summary>
    public static readonly string ParameterName_ErrorCode = "error_code";

    /// <summary>
    /// Sends <paramref name="eventName"/> with "ad_type", the non-blank placement and tier, then every extra entry
    /// whose key is not taken yet. Dropped with a Warning while analytics is not initialised.
    /// </summary>
    /// <exception cref="ArgumentException">"adType is required!" for a blank ad type.</exception>
    public static void SendAdEventLog(string eventName, string adType, AdEventParams adEventParams)
    {
        if (!EventLoggerManager.IsInitialized)
        {
            VantorAdsVLog.Warning("Could not send EventLog for Ads: EventLoggerManager is not initialized. Please call 'EventLoggerManager.Initialize()' first.");
            return;
        }
        if (string.IsNullOrWhiteSpace(adType)) throw VantorAdsVLog.Fatal(new ArgumentException("adType is required!"));
        EventLoggerManager.SendGameEvent(eventName, BuildParameters(adType, adEventParams), LoggerOptions.Default);
    }

    /// <summary>The parameter table in sending order.</summary>
    internal static Dictionary<string, object> BuildParameters(string adType, AdEventParams adEventParams)
    {
        var table = new Dictionary<string, object> { [ParameterName_AdType] = adType };
        if (!string.IsNullOrWhiteSpace(adEventParams.Placement)) table[ParameterName_Placement] = adEventParams.Placement;
        if (!string.IsNullOrWhiteSpace(adEventParams.tier)) table[ParameterName_Tier] = adEventParams.tier;
        foreach (var (key, value) in adEventParams.ExtraParams) table.TryAdd(key, value!);
        return table;
    }
}
