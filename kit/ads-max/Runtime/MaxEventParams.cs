using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>One SDK report as the per-show handlers receive it (the only element of their argument list).</summary>
public record MaxEventParams
{
    /// <summary>The reporting ad unit.</summary>
    public string? AdUnitId { get; set; }
    /// <summary>The ad information, where the report has it.</summary>
    public MaxAdInfo? AdInfo { get; set; }
    /// <summary>The reward, for a reward report.</summary>
    public MaxReward? Reward { get; set; }
    /// <summary>The error information, for a failure report.</summary>
    public MaxErrorInfo? ErrorInfo { get; set; }
}
