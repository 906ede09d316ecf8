namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>What the SDK reports with its initialisation; the adapter does not read it.</summary>
/// <param name="IsSuccessfullyInitialized">True when the SDK initialised.</param>
/// <param name="CountryCode">The country the SDK placed the device in.</param>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
