namespace Vantor.Marketings.VantorAds;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>Top left corner.</summary>
    TopLeft = 0,
    /// <summary>Top edge, centred.</summary>
    TopCenter = 1,
    /// <summary>Top right corner.</summary>
    TopRight = 2,
    /// <summary>Screen centre.</summary>
    Centered = 3,
    /// <summary>Left edge, centred.</summary>
    CenterLeft = 4,
    /// <summary>Right edge, centred.</summary>
    CenterRight = 5,
    /// <summary>Bottom left corner.</summary>
    BottomLeft = 6,
    /// <summary>Bottom edge, centred.</summary>
    BottomCenter = 7,
    /// <summary>Bottom right corner.</summary>
    BottomRight = 8,
}
