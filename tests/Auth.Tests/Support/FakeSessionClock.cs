using Vantor.Authentications.AuthSessionManagement;

namespace Auth.Tests.Support;

/// <summary>The session clock: the test's fake time.</summary>
public sealed class FakeSessionClock(TimeProvider time) : ITimeProvider
{
    public DateTimeOffset UtcNowOffset => time.GetUtcNow();
}
