namespace Tumblo;

/// <summary>Where the game finds the Facebook SDK: the phone SDK, or the stand-in the desktop program installs before the game's hook.</summary>
public static class FacebookPlatform
{
    private static IFacebookSdk? _sdk;

    /// <summary>The SDK, or none where no SDK is installed (the start-up hook then does nothing).</summary>
    public static IFacebookSdk? Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value);
    }
}
