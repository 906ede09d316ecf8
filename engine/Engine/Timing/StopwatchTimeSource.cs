using System.Diagnostics;

namespace Engine.Timing;

/// <summary>Real time from the system's monotonic stopwatch; the desktop host's clock.</summary>
public sealed class StopwatchTimeSource : ITimeSource
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double ElapsedSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
