namespace Tumblo;

/// <summary>Kinds of hamster; a hamster's id is "hamster_" + the lower-case member name.</summary>
public enum eHamsterType
{
    Default = 0,
    Flying = 1,
    Zombie = 2,
}
