namespace Vantor.UUID;

/// <summary>
/// The one text that identifies the device to analytics, sign-in and purchases. Read from the provider once
/// and kept for the process; an empty answer is asked again on the next call. Main-thread only.
/// </summary>
public static class VantorUUID
{
    private static string? _uniqueId;
    private static IVantorUuidProvider _vantorUuidProvider = new VantorUuidProviderImpl();

    /// <summary>The device id, asking the provider while none (or an empty one) is known.</summary>
    public static string GetUniqueId()
    {
        if (string.IsNullOrEmpty(_uniqueId)) _uniqueId = _vantorUuidProvider.GetVantorUuid();
        return _uniqueId;
    }

    /// <summary>Tests only: replaces the provider and forgets the cached id.</summary>
    internal static void Reset(IVantorUuidProvider provider)
    {
        _vantorUuidProvider = provider;
        _uniqueId = null;
    }
}
