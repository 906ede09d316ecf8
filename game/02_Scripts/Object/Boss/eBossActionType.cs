namespace Tumblo.InGame;

/// <summary>The kinds of step of a boss action script.</summary>
public enum eBossActionType
{
    Delay = 0,
    Summon = 1,
    YMove = 2,
    Skill = 3,
    Tutorial = 4,
}
