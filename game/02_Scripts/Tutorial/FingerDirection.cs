namespace Tumblo;

/// <summary>Where the tutorial's finger points.</summary>
public enum FingerDirection
{
    TOP = 0,
    LEFT = 1,
    BOTTOM = 2,
    RIGHT = 3,
}
