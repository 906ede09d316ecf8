using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Dto;

namespace Auth.Tests.Agent;

/// <summary>When the timer re-issues: five minutes before expiry, never in a tight loop.</summary>
public sealed class ReissueDelayTests
{
    private static readonly DateTime Now = new(2026, 12, 27, 15, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, 3600, 55 * 60)]       // one hour: 55 minutes
    [InlineData(0, 600, 5 * 60)]         // ten minutes: five
    [InlineData(0, 300, 150)]            // five minutes or less: half the lifetime
    [InlineData(0, 120, 60)]
    [InlineData(0, 20, 30)]              // never below 30 seconds
    [InlineData(-1, 3600, 55 * 60)]      // no issue time: the lifetime counts from now
    [InlineData(-1, 10, 30)]
    [InlineData(-1, -100, 30)]           // already expired
    public void Delay_by_lifetime(int issuedOffset, int expiresOffset, int expectedSeconds)
    {
        var issued = issuedOffset < 0 ? AuthToken.InfiniteTime : Now.AddSeconds(issuedOffset);
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), AuthAgent.ComputeDelay(issued, Now.AddSeconds(expiresOffset), Now));
    }
}
