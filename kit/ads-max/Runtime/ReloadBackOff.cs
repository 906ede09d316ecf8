namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>The reload wait of one ad kind: doubles from 2000 ms up to 30000 ms, one reload pending at a time. Main thread.</summary>
internal sealed class ReloadBackOff
{
    /// <summary>The next wait in milliseconds.</summary>
    public int DelayMs { get; set; } = MaxMediation.MinReloadDelayMs;

    /// <summary>True while a reload is scheduled and has not run yet.</summary>
    public bool IsPending { get; set; }
}
