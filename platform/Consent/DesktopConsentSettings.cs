using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Vantor.Policies.UserAgreement.Ump;

namespace Tumblo.Platform.Consent;

/// <summary>
/// What the desktop consent stand-in answers, and the consent it keeps, as stored in "consent-platform.json"
/// in the data folder (edit the file to try a GDPR device). Defaults: a device in the US, so no GDPR.
/// </summary>
public sealed class DesktopConsentSettings
{
    /// <summary>The file name in the persistent data folder.</summary>
    public const string FileName = "consent-platform.json";

    /// <summary>The device region (two letters), independent of the language.</summary>
    [JsonProperty("region")] public string Region { get; set; } = "US";

    /// <summary>The user-interface culture name ("ko-KR", "zh-Hant-TW"); none follows the engine's device culture.</summary>
    [JsonProperty("language")] public string? Language { get; set; }

    /// <summary>Network reachability; none follows the engine's network flag.</summary>
    [JsonProperty("networkReachable")] public bool? NetworkReachable { get; set; }

    /// <summary>Seconds before the initialisation answers.</summary>
    [JsonProperty("initDelaySeconds")] public double InitDelaySeconds { get; set; } = 0.3;

    /// <summary>A fixed status for the initialisation to answer; none works it out from the region and the stored consent.</summary>
    [JsonProperty("initStatus"), JsonConverter(typeof(StringEnumConverter))] public ConsentStatus? InitStatus { get; set; }

    /// <summary>The initialisation never answers (a hung SDK).</summary>
    [JsonProperty("neverAnswer")] public bool NeverAnswer { get; set; }

    /// <summary>Callbacks come on a worker thread (as the phone SDK's do) rather than on the main thread.</summary>
    [JsonProperty("callbacksOnWorkerThread")] public bool CallbacksOnWorkerThread { get; set; } = true;

    /// <summary>The consent status kept across restarts.</summary>
    [JsonProperty("status"), JsonConverter(typeof(StringEnumConverter))] public ConsentStatus Status { get; set; } = ConsentStatus.UNKNOWN;

    /// <summary>The player's answer in the form: personalised ads allowed.</summary>
    [JsonProperty("personalizedAds")] public bool PersonalizedAds { get; set; }

    /// <summary>A copy.</summary>
    public DesktopConsentSettings Clone() => (DesktopConsentSettings)MemberwiseClone();
}
