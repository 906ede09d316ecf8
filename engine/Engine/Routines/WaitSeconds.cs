namespace Engine.Routines;

/// <summary>Yielded from a routine: resumes once this many seconds of game time have passed (it stands still at time scale 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
