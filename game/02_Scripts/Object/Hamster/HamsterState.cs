namespace Tumblo.InGame;

/// <summary>The hamster's movement state; bullets read it to see a rolling hamster.</summary>
public enum HamsterState
{
    Run = 0,
    SingleJump = 1,
    DoubleJump = 2,
    Roll = 3,
}
