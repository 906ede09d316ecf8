namespace Engine.Routines;

/// <summary>Yielded from a routine: resumes in the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>Checked once per frame from the frame after the yield; the routine goes on when it gives false.</summary>
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
