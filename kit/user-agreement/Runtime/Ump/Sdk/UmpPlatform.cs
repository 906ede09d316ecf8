namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>Where the program installs the consent SDK (the desktop stand-in, or a recording fake in tests).</summary>
public static class UmpPlatform
{
    private static IUmpSdk? _sdk;

    /// <summary>The installed SDK; none until the program installs one.</summary>
    public static IUmpSdk? Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value);
    }

    /// <summary>The installed SDK; without one an invalid-operation error (the start-up reports it as Fatal).</summary>
    internal static IUmpSdk Required => Sdk ?? throw new InvalidOperationException("No consent SDK is installed (UmpPlatform.Sdk).");
}
