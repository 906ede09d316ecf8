using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.Platform.Ads;

/// <summary>Load state of a desktop ad unit.</summary>
public enum DesktopAdState
{
    /// <summary>Nothing loaded.</summary>
    NotLoaded,
    /// <summary>A load is under way.</summary>
    Loading,
    /// <summary>An ad is loaded (a banner or MREC: created and filled).</summary>
    Ready,
    /// <summary>A full-screen ad is on screen.</summary>
    Showing,
}

/// <summary>One ad unit the desktop SDK knows, as the debug view lists it.</summary>
public sealed class DesktopAdUnit(string id, string format)
{
    /// <summary>The unit id.</summary>
    public string Id { get; } = id;

    /// <summary>"BANNER", "MREC", "INTER" or "REWARDED".</summary>
    public string Format { get; } = format;

    /// <summary>The unit's state.</summary>
    public DesktopAdState State { get; internal set; }

    /// <summary>Full-screen: the next ad finished loading while this one was showing and before its display report.</summary>
    internal bool LoadedWhileShowing { get; set; }

    /// <summary>Banner and MREC: shown.</summary>
    public bool Visible { get; internal set; }

    /// <summary>Banner and MREC: opened over the screen by a click, until it collapses.</summary>
    public bool Expanded { get; internal set; }

    /// <summary>Banner and MREC: the position, when placed by position.</summary>
    public MaxBannerPosition? Position { get; internal set; }

    /// <summary>Banner and MREC: the coordinates (density-independent pixels from the top left), when placed by coordinates.</summary>
    public (float X, float Y)? Coordinates { get; internal set; }

    /// <summary>The ad information reports of this unit carry.</summary>
    public MaxAdInfo AdInfo(double revenue = 0.0125) =>
        new(Id, Format, "DesktopNetwork", "desktop-" + Format.ToLowerInvariant(), "creative-" + Id, revenue, "exact");

    /// <summary>A line of the debug view.</summary>
    public override string ToString()
    {
        var place = Coordinates is { } c ? $" at ({c.X:0}, {c.Y:0})" : Position is { } p ? $" at {p}" : "";
        var shown = Format is "BANNER" or "MREC" ? (Expanded ? ", expanded" : Visible ? ", shown" : ", hidden") : "";
        return $"{Format} {Id}: {State}{shown}{place}";
    }
}
