namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>The reward the SDK reports for a rewarded ad.</summary>
/// <param name="Label">The reward's label.</param>
/// <param name="Amount">The reward's amount.</param>
public sealed record MaxReward(string Label, int Amount);
