using Vantor.Authentications.AuthSessionManagement;
using Vantor.Time.Abstraction;

namespace Kit.Clock.Tests.Session;

/// <summary>Session times from one kit clock instance, as the shared record reads them through the facade.</summary>
internal sealed class KitClockSessionTime(IVantorTime clock) : ITimeProvider
{
    public DateTimeOffset UtcNowOffset => new(clock.Utc, TimeSpan.Zero);
}
