/*
 * Pins down millisecond rounding when seconds are added, and the conversion from UTC to Korean
 * time.
 */
using Vantor.Time.Utility;

namespace Kit.Clock.Tests.Time;

public sealed class DateTimeExtensionsTests
{
    private static readonly DateTime Base = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Halves round away from zero: 0.5 ms gives 1, where rounding to even would give 0, and -1.5
    /// ms gives -2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(0.0004, 0L)]
    [InlineData(0.0005, 1L)]
    [InlineData(0.0015, 2L)]
    [InlineData(2.25, 2250L)]
    [InlineData(-0.0015, -2L)]
    public void Adding_seconds_rounds_to_the_nearest_millisecond(double seconds, long milliseconds)
    {
        Assert.Equal(Base.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond), Base.AddSecondsRounded(seconds));
    }

    [Fact]
    public void Korea_standard_time_is_nine_hours_ahead_of_utc()
    {
        var kst = DateTimeExtensions.ToKstFromUtc(new DateTime(2026, 7, 1, 20, 30, 0, DateTimeKind.Utc));

        Assert.Equal(new DateTime(2026, 7, 2, 5, 30, 0), kst);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.NotEqual(DateTimeKind.Utc, kst.Kind);
    }
}
