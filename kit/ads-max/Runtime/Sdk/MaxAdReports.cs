namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>
/// The report channels of one ad kind. The SDK raises them on threads of its own; subscribers must not touch the
/// engine there. A kind raises only the reports it has (a banner is never displayed or hidden, and only banners
/// and medium rectangles expand and collapse).
/// </summary>
public sealed class MaxAdReports
{
    /// <summary>An ad of the unit was loaded.</summary>
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    /// <summary>Loading an ad of the unit failed.</summary>
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    /// <summary>The player clicked the ad.</summary>
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    /// <summary>The ad earned revenue (an impression was counted).</summary>
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>A full-screen ad was displayed.</summary>
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    /// <summary>A full-screen ad failed to display.</summary>
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    /// <summary>A full-screen ad was closed.</summary>
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    /// <summary>The player earned the reward of a rewarded ad.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;
    /// <summary>A banner or medium rectangle opened over the screen (the player's click took it full size).</summary>
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;
    /// <summary>An expanded banner or medium rectangle closed again.</summary>
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseLoaded(string adUnitId, MaxAdInfo adInfo) => OnAdLoadedEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => OnAdLoadFailedEvent?.Invoke(adUnitId, errorInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseClicked(string adUnitId, MaxAdInfo adInfo) => OnAdClickedEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseRevenuePaid(string adUnitId, MaxAdInfo adInfo) => OnAdRevenuePaidEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseDisplayed(string adUnitId, MaxAdInfo adInfo) => OnAdDisplayedEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => OnAdDisplayFailedEvent?.Invoke(adUnitId, errorInfo, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseHidden(string adUnitId, MaxAdInfo adInfo) => OnAdHiddenEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseExpanded(string adUnitId, MaxAdInfo adInfo) => OnAdExpandedEvent?.Invoke(adUnitId, adInfo);
    /// <summary>Raised by the SDK implementation.</summary>
    public void RaiseCollapsed(string adUnitId, MaxAdInfo adInfo) => OnAdCollapsedEvent?.Invoke(adUnitId, adInfo);
}
