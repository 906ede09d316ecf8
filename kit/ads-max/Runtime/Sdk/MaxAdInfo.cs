namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>What the SDK reports about one ad.</summary>
/// <param name="AdUnitIdentifier">The ad unit.</param>
/// <param name="AdFormat">The ad format ("BANNER", "MREC", "INTER", "REWARDED").</param>
/// <param name="NetworkName">The network that served the ad.</param>
/// <param name="NetworkPlacement">The network's placement id.</param>
/// <param name="CreativeIdentifier">The creative's id.</param>
/// <param name="Revenue">Revenue of the impression in US dollars.</param>
/// <param name="RevenuePrecision">How exact the revenue is ("exact", "estimated", ...).</param>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision);
