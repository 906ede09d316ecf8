namespace Tumblo.Platform.Ads;

/// <summary>Report orders a scripted interstitial or rewarded show plays on a worker thread instead of the overlay.</summary>
public enum ScriptedShow
{
    /// <summary>Displayed, revenue, reward, hidden.</summary>
    DisplayedRewardHidden,
    /// <summary>Displayed, revenue, hidden, then the reward.</summary>
    HiddenBeforeReward,
    /// <summary>Displayed, revenue, hidden; no reward.</summary>
    NoReward,
    /// <summary>Display failed only.</summary>
    DisplayFailed,
    /// <summary>Displayed, revenue twice, reward, hidden.</summary>
    DoubleRevenue,
    /// <summary>Displayed, revenue, reward; the hidden report never comes.</summary>
    HiddenNever,
}
