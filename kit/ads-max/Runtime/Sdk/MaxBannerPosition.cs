namespace Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

/// <summary>The SDK's nine banner and medium-rectangle positions.</summary>
public enum MaxBannerPosition
{
    /// <summary>Top left corner.</summary>
    TopLeft,
    /// <summary>Top edge, centred.</summary>
    TopCenter,
    /// <summary>Top right corner.</summary>
    TopRight,
    /// <summary>Screen centre.</summary>
    Centered,
    /// <summary>Left edge, centred.</summary>
    CenterLeft,
    /// <summary>Right edge, centred.</summary>
    CenterRight,
    /// <summary>Bottom left corner.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred.</summary>
    BottomCenter,
    /// <summary>Bottom right corner.</summary>
    BottomRight,
}
