namespace Tumblo.InGame;

/// <summary>Who fired a bullet, that is, whom it may hurt.</summary>
public enum BulletHost
{
    Hamster = 0,
    Monster = 1,
}
