/*
 * Checks that session times come from the process-wide kit clock, by installing a clock over a
 * fake device time and reading it back through the provider.
 */
using Kit.Clock.Tests.Time;
using Microsoft.Extensions.Time.Testing;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Time;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Session;

[Collection(VantorTimeCollection.Name)]
public sealed class VantorTimeProviderTests : IDisposable
{
    /// <summary>
    /// Puts a system clock back, since the installed one is static and would otherwise leak into
    /// later tests.
    /// </summary>
    public void Dispose() => VantorTime.SetVantorTime(new SystemVantorTime());

    [Fact]
    public void Session_times_are_the_kit_clock_with_a_zero_offset()
    {
        var device = new FakeTimeProvider(new DateTimeOffset(2027, 2, 3, 4, 5, 6, 789, TimeSpan.Zero));
        VantorTime.SetVantorTime(new SystemVantorTime(device));

        var now = new VantorTimeProvider().UtcNowOffset;

        Assert.Equal(new DateTimeOffset(2027, 2, 3, 4, 5, 6, 789, TimeSpan.Zero), now);
        Assert.Equal(TimeSpan.Zero, now.Offset);
    }
}
