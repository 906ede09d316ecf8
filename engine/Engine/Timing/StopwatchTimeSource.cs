using System.Diagnostics;

namespace Engine.Timing;

/// <summary>Real time from the system's monotonic stopwatch; the desktop host's clock.</summary>
public sealed class StopwatchTimeSource : ITimeSource
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <summary>Seconds since the source was created, from the high-resolution timer.</summary>
    public double ElapsedSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
