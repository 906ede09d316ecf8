namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>Where the adapter and the start-up find the ads SDK; the platform layer installs it at start-up.</summary>
public static class MaxSdkPlatform
{
    private static IMaxSdk? _sdk;

    /// <summary>The installed SDK; an error when none was installed.</summary>
    public static IMaxSdk Sdk
    {
        get => _sdk ?? throw new InvalidOperationException("No ads SDK is installed.");
        set => _sdk = value;
    }

    /// <summary>True when an SDK has been installed.</summary>
    public static bool IsInstalled => _sdk is not null;

    /// <summary>Tests only.</summary>
    internal static void Reset() => _sdk = null;
}
