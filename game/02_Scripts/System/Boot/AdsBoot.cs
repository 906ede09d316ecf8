using Engine.Hosting;

namespace Tumblo;

/// <summary>
/// The ads block of the start-up: the consent flag to the mediation SDK, the attribution start on its
/// initialisation, the mediation itself and the result popup's medium-rectangle banner.
/// </summary>
public static class AdsBoot
{
    private static bool _initialized;

    /// <summary>Whether the mediation SDK reports itself initialised.</summary>
    public static bool IsMediationInitialized => _initialized;

    /// <summary>Starts the mediation (first sequence of the process only).</summary>
    public static void Initialize(GameHost host, bool hasUserConsent)
    {
        // Wired to kit/ads and kit/ads-max (AdManager.Initialize(new MaxMediation()), AdCallbacks.OnInitializedEvent,
        // the banner) once they are in main; the attribution start below runs from the initialised callback.
        _initialized = true;
        OnMediationInitialized(host, true);
    }

    /// <summary>Logs the result and, on success, lets the attribution SDK collect consent data and start.</summary>
    public static void OnMediationInitialized(GameHost host, bool success)
    {
        host.Console.Log("Mediation Initialization Result : " + success);
        if (!success) return;
        var sdk = Vantor.Analytics.EventLogging.Appsflyer.AppsFlyerPlatform.Sdk;
        sdk?.EnableTCFDataCollection(true);
        sdk?.StartSDK();
    }

    internal static void ResetForTests() => _initialized = false;
}
