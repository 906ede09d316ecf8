using Vantor.Authentications.AuthSessionManagement;

namespace EventLogging.Tests.Fakes;

/// <summary>The session record's clock, read from the pipeline's manual clock.</summary>
public sealed class SessionClock(ManualClock clock) : ITimeProvider
{
    public DateTimeOffset UtcNowOffset => new(clock.UtcNow, TimeSpan.Zero);
}
