namespace Tumblo.InGame;

/// <summary>
/// The run's own sound effects (shots, hits, pickups, the boss, its warnings). Once the run has ended none plays:
/// the result's confirm lets game time run again under the scene cover, and the run went on shooting behind it.
/// </summary>
public static class RunSounds
{
    /// <summary>Plays <paramref name="name"/> once, unless the run has ended.</summary>
    public static void Play(string name)
    {
        if (GameManager.Instance is { IsGameEnd: true }) return;
        SoundManager.Instance?.PlaySFX(name, 1f, false);
    }
}
