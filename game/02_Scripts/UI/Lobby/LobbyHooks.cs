using Engine.Hosting;
using Vantor.Analytics.EventLogging;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo;

/// <summary>
/// What the lobby calls of screens and services that are not part of it: the shop at a tab, the stage and
/// hamster selections, the settings, the level-up tutorial, the ads banner and the purchase recovery. A hook is
/// empty, and does nothing, until its screen sets it (the lobby template or a later screen); the banner and
/// analytics hooks go to the ads SDK and the event pipeline by default.
/// </summary>
public sealed class LobbyHooks
{
    /// <summary>Opens the shop on a tab (0 apples, 1 sunflowers, 2 seeds), or switches an open shop to it.</summary>
    public Action<int>? OpenShop;

    /// <summary>Shows the stage and mode selection.</summary>
    public Action? OpenModeSelect;

    /// <summary>Shows the hamster collection.</summary>
    public Action? OpenHamsterSelect;

    /// <summary>Shows the settings.</summary>
    public Action? OpenSetting;

    /// <summary>Starts the hamster level-up tutorial.</summary>
    public Action? StartLevelUpTutorial;

    /// <summary>Hides the result screen's medium-rectangle banner; by default through the ads SDK when one is installed.</summary>
    public Action? HideMRecBanner = HideResultBanner;

    /// <summary>Completes store purchases left unfinished; started at lobby entry and not awaited.</summary>
    public Func<Task>? PendingPurchases;

    /// <summary>Sends an analytics event; by default through the event pipeline once it is initialised.</summary>
    public Action<string, Dictionary<string, object>> SendEvent = SendThroughPipeline;

    private static void HideResultBanner()
    {
        if (MaxSdkPlatform.IsInstalled) MaxSdkPlatform.Sdk.HideMRec(GameSystem.MREC_AD_UNIT_ID);
    }

    internal void Send(string name, Dictionary<string, object> parameters) => SendEvent(name, parameters);

    private static void SendThroughPipeline(string name, Dictionary<string, object> parameters)
    {
        if (!EventLoggerManager.IsInitialized)
        {
            GameHost.Current?.Console.Warning("[Lobby] analytics not initialised: " + name + " not sent");
            return;
        }
        EventLoggerManager.SendGameEvent(name, parameters);
    }
}
