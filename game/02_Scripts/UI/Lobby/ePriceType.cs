namespace Tumblo;

/// <summary>How a shop offer is paid.</summary>
public enum ePriceType
{
    None = 0,
    Free = 1,
    Ads = 2,
    Cash = 3,
}
