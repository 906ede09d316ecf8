namespace Tumblo;

/// <summary>The play modes; written to the save text as the number.</summary>
public enum eModeType
{
    StageMode = 0,
    InfinityMode = 1,
    HellMode = 2,
}
