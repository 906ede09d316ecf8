namespace Engine.Timing;

/// <summary>A real-time source that moves only when told to; the headless host's clock.</summary>
public sealed class ManualTimeSource : ITimeSource
{
    private long _ticks;

    /// <summary>Seconds moved so far by <see cref="Advance"/>.</summary>
    public double ElapsedSeconds => Interlocked.Read(ref _ticks) / (double)TimeSpan.TicksPerSecond;

    /// <summary>Moves the clock forward; negative amounts are refused because real time never runs back.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Real time cannot run backwards.");
        Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }
}
