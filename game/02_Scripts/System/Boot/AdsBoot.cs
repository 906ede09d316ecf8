using Engine.Hosting;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Appsflyer;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo;

/// <summary>
/// The ads block of the start-up: the consent flag to the mediation SDK, the attribution start on its
/// initialisation, the mediation itself and the result popup's medium-rectangle banner.
/// </summary>
public static class AdsBoot
{
    private static GameHost? _host;

    /// <summary>Whether the mediation SDK reports itself initialised (no SDK installed counts as done).</summary>
    public static bool IsMediationInitialized => !MaxSdkPlatform.IsInstalled || MaxSdkPlatform.Sdk.IsInitialized;

    /// <summary>Starts the mediation (in practice the first sequence of the process only).</summary>
    public static void Initialize(GameHost host, bool hasUserConsent)
    {
        _host = host;
        var sdk = MaxSdkPlatform.Sdk;
        sdk.SetHasUserConsent(hasUserConsent);
        AdCallbacks.OnInitializedEvent += OnInitialized;
        AdManager.Initialize(new MaxMediation());
        InitializeMRecAds(host, sdk);
    }

    private static void OnInitialized(bool success)
    {
        if (_host is { } host) OnMediationInitialized(host, success);
    }

    /// <summary>Logs the result and, on success, lets the attribution SDK collect consent data and start.</summary>
    public static void OnMediationInitialized(GameHost host, bool success)
    {
        host.Console.Log("Mediation Initialization Result : " + success);
        if (!success) return;
        var sdk = AppsFlyerPlatform.Sdk;
        sdk?.EnableTCFDataCollection(true);
        sdk?.StartSDK();
    }

    /// <summary>The result popup's medium rectangle, centred; each report sends one analytics event on the main thread.</summary>
    private static void InitializeMRecAds(GameHost host, IMaxSdk sdk)
    {
        sdk.CreateMRec(GameSystem.MREC_AD_UNIT_ID, MaxBannerPosition.Centered);
        var mrec = sdk.Reports.MRec;
        mrec.OnAdLoadedEvent += (unit, info) => Report(host, "OnMRecAdLoadedEvent", "ad_load", unit, info);
        mrec.OnAdLoadFailedEvent += (unit, error) => Report(host, "OnMRecAdLoadFailedEvent", "ad_fail", unit, error);
        mrec.OnAdClickedEvent += (unit, info) => Report(host, "OnMRecAdClickedEvent", "ad_click", unit, info);
        mrec.OnAdRevenuePaidEvent += (unit, info) => Report(host, "OnMRecAdRevenuePaidEvent", "ad_revenue_paid", unit, info);
        mrec.OnAdExpandedEvent += (unit, info) => Report(host, "OnMRecAdExpandedEvent", "ad_expanded", unit, info);
        mrec.OnAdCollapsedEvent += (unit, info) => Report(host, "OnMRecAdCollapsedEvent", "ad_collapsed", unit, info);
    }

    /// <summary>The parameters of every banner event, in order.</summary>
    public static Dictionary<string, object> MRecParameters() => new()
    {
        ["tier"] = 0,
        ["placement"] = "finish_game",
        ["ad_type"] = "MREC",
    };

    // Reports come on the SDK's threads; the log line and the event go out on the main thread.
    private static void Report(GameHost host, string handler, string eventName, string unit, object info) =>
        host.Async.Post(() =>
        {
            host.Console.Log(handler + " " + unit + " " + info);
            if (EventLoggerManager.IsInitialized) EventLoggerManager.SendGameEvent(eventName, MRecParameters(), LoggerOptions.Default);
        });

    internal static void ResetForTests() => _host = null;
}
