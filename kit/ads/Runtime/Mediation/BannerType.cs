namespace Vantor.Marketings.VantorAds;

/// <summary>The kind of banner asked for; a mediation may ignore it.</summary>
public enum BannerType
{
    /// <summary>A banner sized by the device.</summary>
    SmartBanner = 0,
    /// <summary>An adaptive banner anchored to a screen edge.</summary>
    AnchoredAdaptive = 1,
}
