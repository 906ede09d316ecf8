namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>One interstitial or rewarded show: its record, its caller's callback and how far it got. Main thread.</summary>
internal sealed class ShowSession(Guid id, AdEventParams adEventParams, Action<bool>? onFinished)
{
    public Guid Id { get; } = id;

    public AdEventParams AdEventParams { get; } = adEventParams;

    public Action<bool>? OnFinished { get; } = onFinished;

    /// <summary>The reports already acted on; a burst of equal reports is posted before the first one runs.</summary>
    public HashSet<string> Handled { get; } = new(StringComparer.Ordinal);

    /// <summary>The reward report arrived.</summary>
    public bool Rewarded { get; set; }

    /// <summary>The ad closed without a reward so far; a reward may still come for a short while.</summary>
    public bool AwaitingLateReward { get; set; }

    /// <summary>The view was unlocked already.</summary>
    public bool ViewUnlocked { get; set; }

    /// <summary>The caller has been answered.</summary>
    public bool Finished { get; set; }
}
