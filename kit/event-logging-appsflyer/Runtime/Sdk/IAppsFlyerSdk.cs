namespace Vantor.Analytics.EventLogging.Appsflyer;

/// <summary>The AppsFlyer operations the sink calls; the platform bridge (or a desktop stand-in) serves them.</summary>
public interface IAppsFlyerSdk
{
    /// <summary>Whether the SDK has been started by the game.</summary>
    bool IsInitialized { get; }

    /// <summary>Makes later events report this customer user id.</summary>
    void SetCustomerUserId(string userId);

    /// <summary>Sends one in-app event with text values.</summary>
    void SendEvent(string eventName, Dictionary<string, string> eventValues);

    /// <summary>Lets the SDK collect the consent (TCF) data; the game's boot calls it once ads are initialised.</summary>
    void EnableTCFDataCollection(bool collect)
    {
    }

    /// <summary>Starts the SDK with its configured keys; the game's boot calls it right after the consent call.</summary>
    void StartSDK()
    {
    }
}
