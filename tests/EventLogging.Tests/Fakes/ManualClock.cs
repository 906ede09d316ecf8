using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>A pipeline clock the test moves by hand.</summary>
public sealed class ManualClock(DateTime utcNow) : ITimeProvider
{
    public DateTime UtcNow { get; set; } = utcNow;

    public long UnixMilliseconds => new DateTimeOffset(UtcNow).ToUnixTimeMilliseconds();
}
