namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>Where the program registers the platform's Firebase Functions SDK before building the sink.</summary>
public static class FirebaseFunctionsPlatform
{
    private static IFirebaseFunctionsSdk? _sdk;

    /// <summary>The registered SDK; set once at start-up, before the sink is built.</summary>
    public static IFirebaseFunctionsSdk? Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value);
    }
}
