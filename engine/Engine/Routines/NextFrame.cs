namespace Engine.Routines;

/// <summary>Yielded from a routine (as is <c>null</c>): resumes in the next frame, also at time scale 0.</summary>
public sealed class NextFrame
{
    /// <summary>The one instance; yielding it allocates nothing.</summary>
    public static readonly NextFrame Instance = new();

    private NextFrame()
    {
    }
}
