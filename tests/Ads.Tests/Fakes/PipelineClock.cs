/*
 * Gives the analytics pipeline and the auth session one fixed instant through their two separate
 * time interfaces, so event times are the same on each run.
 */
using Vantor.Analytics.EventLogging;

namespace Ads.Tests.Fakes;

/// <summary>The analytics pipeline's clock, fixed.</summary>
public sealed class PipelineClock : ITimeProvider, Vantor.Authentications.AuthSessionManagement.ITimeProvider
{
    /// <summary>
    /// The Utc kind matters: UtcNowOffset would throw for a local time whose offset is not zero.
    /// </summary>
    public DateTime UtcNow { get; } = new(2026, 12, 27, 10, 15, 0, DateTimeKind.Utc);

    public long UnixMilliseconds => new DateTimeOffset(UtcNow).ToUnixTimeMilliseconds();

    public DateTimeOffset UtcNowOffset => new(UtcNow, TimeSpan.Zero);
}
