namespace Vantor.Analytics.EventLogging.Appsflyer;

/// <summary>Where the program registers the AppsFlyer platform bridge; none means there is no bridge yet.</summary>
public static class AppsFlyerPlatform
{
    private static IAppsFlyerSdk? _sdk;

    /// <summary>The registered bridge; set once at start-up, before the sink is built.</summary>
    public static IAppsFlyerSdk? Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value);
    }
}
