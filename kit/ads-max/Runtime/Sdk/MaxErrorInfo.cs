namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>What the SDK reports about a failure.</summary>
/// <param name="Code">The SDK's error code.</param>
/// <param name="Message">A description for logs.</param>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message);
