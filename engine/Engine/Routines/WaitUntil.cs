namespace Engine.Routines;

/// <summary>Yielded from a routine: resumes in the first later frame in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Checked once per frame from the frame after the yield; the routine goes on when it gives true.</summary>
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
