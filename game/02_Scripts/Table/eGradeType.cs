namespace Tumblo;

/// <summary>Hamster grades (pick the grade badge).</summary>
public enum eGradeType
{
    N = 0,
    E = 1,
    R = 2,
}
