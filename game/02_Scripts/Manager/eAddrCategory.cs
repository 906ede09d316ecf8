namespace Tumblo;

/// <summary>The category label callers pass with each load; it plays no part in the load itself.</summary>
public enum eAddrCategory
{
    table = 0,
    icon = 1,
}
