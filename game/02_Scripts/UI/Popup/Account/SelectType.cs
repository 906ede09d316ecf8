namespace Tumblo;

/// <summary>Which account's data the player keeps after a link clash.</summary>
public enum SelectType
{
    NONE = 0,
    OLD_DATA = 1,
    NEW_DATA = 2,
}
