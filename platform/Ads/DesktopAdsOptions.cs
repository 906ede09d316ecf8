namespace Tumblo.Platform.Ads;

/// <summary>Timings of the desktop ads SDK.</summary>
public sealed record DesktopAdsOptions
{
    /// <summary>Wait before the initialisation is reported.</summary>
    public TimeSpan InitializeDelay { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Wait before a load is reported.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Seconds a rewarded overlay counts down before the reward is earned.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>Seconds an interstitial overlay counts down before it reads as watched.</summary>
    public double InterstitialSeconds { get; init; } = 3;
}
