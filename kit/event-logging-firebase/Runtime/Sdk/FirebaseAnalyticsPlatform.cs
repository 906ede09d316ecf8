namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>Where the program registers the platform's Firebase Analytics SDK before building the sink.</summary>
public static class FirebaseAnalyticsPlatform
{
    private static IFirebaseAnalyticsSdk? _sdk;

    /// <summary>The registered SDK; none until the program registers one.</summary>
    public static IFirebaseAnalyticsSdk? Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value);
    }
}
