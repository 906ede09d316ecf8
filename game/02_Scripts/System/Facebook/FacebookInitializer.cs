using Engine.Hosting;

namespace Tumblo;

/// <summary>Starts the Facebook SDK once, before the first scene loads.</summary>
public static class FacebookInitializer
{
    /// <summary>The start-up hook: activate at once when the SDK is up, else initialise it and activate on completion.</summary>
    [StartupHook(100)]
    public static void Initialize(GameHost host)
    {
        var sdk = FacebookPlatform.Sdk;
        if (sdk is null) return;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(
            () =>
            {
                if (sdk.IsInitialized) sdk.ActivateApp();
                host.Console.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Facebook] OnInitComplete Called, IsInitialized= {0}", sdk.IsInitialized));
            },
            shown => host.Console.Log("[Facebook] game shown: " + shown));
    }
}
