namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>The SDK's error codes as its reports carry them.</summary>
public enum MaxErrorCode
{
    /// <summary>No better code is known.</summary>
    Unspecified = -1,
    /// <summary>No ad was available for the request.</summary>
    NoFill = 204,
    /// <summary>The ad network failed to load an ad.</summary>
    AdLoadFailed = -5001,
    /// <summary>The network request failed.</summary>
    NetworkError = -1000,
    /// <summary>The network request timed out.</summary>
    NetworkTimeout = -1001,
    /// <summary>The device is offline.</summary>
    NoNetwork = -1009,
    /// <summary>Another full-screen ad is already showing.</summary>
    FullscreenAdAlreadyShowing = -23,
    /// <summary>A show was asked for before an ad was ready.</summary>
    FullscreenAdNotReady = -24,
    /// <summary>The ad failed to display.</summary>
    AdDisplayFailed = -4205,
}
