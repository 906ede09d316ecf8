using Microsoft.Extensions.Time.Testing;
using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

/// <summary>Session times from a fake clock the test moves.</summary>
internal sealed class FakeSessionClock : ITimeProvider
{
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public DateTimeOffset UtcNowOffset => Time.GetUtcNow();
}
