namespace Engine.Timing;

/// <summary>
/// The host's source of real time. The engine never reads the wall clock itself: the desktop host
/// passes a stopwatch, the headless host a clock that tests move by hand.
/// </summary>
public interface ITimeSource
{
    /// <summary>Seconds of real time since the source started; never decreases.</summary>
    double ElapsedSeconds { get; }
}
