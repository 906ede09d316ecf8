namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>Every report channel of the SDK, fixed for the process; raised on the SDK's own threads.</summary>
public sealed class MaxSdkReports
{
    /// <summary>The SDK finished its initialisation.</summary>
    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>Banner reports.</summary>
    public MaxAdReports Banner { get; } = new();
    /// <summary>Medium-rectangle reports (the game's own result-screen banner).</summary>
    public MaxAdReports MRec { get; } = new();
    /// <summary>Interstitial reports.</summary>
    public MaxAdReports Interstitial { get; } = new();
    /// <summary>Rewarded-ad reports.</summary>
    public MaxAdReports Rewarded { get; } = new();

    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseSdkInitialized(MaxSdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);
}
