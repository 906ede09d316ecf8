/*
 * Checks the clock that TimeManager hands out, using a fake device clock and a fake source of
 * server dates. Start puts the source into the static TimeManager.SourceFactory, creates the
 * TimeManager and steps until the first reading has ended. The tests then move the device clock,
 * change the source's answer and read UTCNow inside frames. Because the factory is static, a test
 * that creates a TimeManager has to set it first.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tumblo;

namespace Game.Tests;

public class TrustedTimeTests
{
    private sealed class FakeDateSource : IDateHeaderSource
    {
        /// <summary>
        /// A function rather than a fixed text, so that a test can change the answer between
        /// readings or make a reading throw.
        /// </summary>
        public Func<string?> Answer = () => null;
        public int Reads;

        // Answers in the next frame, as a real request does.
        public async Task<string?> ReadDateHeaderAsync(CancellationToken cancellationToken = default)
        {
            // Counted before the wait, so a reading shows up as soon as it is asked for, even if
            // it later fails.
            Reads++;
            await Task.Yield();
            return Answer();
        }
    }

    /// <summary>
    /// Almost a year after the device clock's start on 1 January 2026, so a value from one clock
    /// cannot pass for the other.
    /// </summary>
    private static readonly DateTime Server = new(2026, 12, 27, 14, 30, 15, DateTimeKind.Utc);

    private static (TestKit.TestHost, FakeTimeProvider, FakeDateSource) Start(Func<string?> answer)
    {
        var device = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var source = new FakeDateSource { Answer = answer };
        // Set before the TimeManager is created, so that its first reading already asks the fake.
        TimeManager.SourceFactory = _ => source;
        var t = GameHosts.WithGameResources(configure: o => o.WallClock = device);
        TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("TimeManager").AddComponent<TimeManager>());
        // The answer arrives after the frame that asked for it, so further frames are needed
        // before the time counts as verified.
        t.Host.Step();
        t.Host.Step();
        return (t, device, source);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ja-JP")]
    public void The_date_header_reads_under_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(Server, HttpDate.Parse("Sun, 27 Dec 2026 14:30:15 GMT"));
            // DateTime equality ignores Kind, so the check above would also pass for a local or
            // unspecified value.
            Assert.Equal(DateTimeKind.Utc, HttpDate.Parse("Sun, 27 Dec 2026 14:30:15 GMT").Kind);
            // 27 December 2026 is a Sunday, and a header whose weekday does not fit its date is
            // refused.
            Assert.Throws<FormatException>(() => HttpDate.Parse("Mon, 27 Dec 2026 14:30:15 GMT"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Trusted_time_follows_the_server_and_freezes_when_the_device_clock_jumps()
    {
        var (t, device, source) = Start(() => "Sun, 27 Dec 2026 14:30:15 GMT");
        using (t)
        {
            Assert.True(TextLookupTests.InFrame(t, () => TimeManager.IsTimeVerified));
            Assert.Equal(Server, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
            device.Advance(TimeSpan.FromSeconds(3));
            Assert.Equal(Server.AddSeconds(3), TextLookupTests.InFrame(t, () => TimeManager.UTCNow));

            // The device clock moves a minute: the last value stays and a new reading starts.
            source.Answer = () => "Sun, 27 Dec 2026 14:31:00 GMT";
            // Taken before the jump, because the next read of UTCNow is what notices the jump and
            // starts the new reading.
            var reads = source.Reads;
            device.Advance(TimeSpan.FromMinutes(1));
            // The time stays at 14:30:18, the last value handed out, while the new answer is on
            // its way.
            Assert.Equal(Server.AddSeconds(3), TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
            Assert.Equal(reads + 1, source.Reads);
            t.Host.Step();
            // The new header says 14:31:00, which is 45 seconds after Server.
            Assert.Equal(Server.AddSeconds(45), TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
        }
    }

    [Fact]
    public void Without_a_server_the_first_reading_takes_the_device_clock_and_logs()
    {
        // A failed web request has its own log text; the other failures in this class are logged
        // as "Other error".
        var (t, device, _) = Start(() => throw new HttpRequestException("no route"));
        using (t)
        {
            Assert.True(TextLookupTests.InFrame(t, () => TimeManager.IsTimeVerified));
            Assert.Equal(device.GetUtcNow().UtcDateTime, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "TimeManager Web request error: no route");
        }
    }

    /// <summary>
    /// Each case carries a function that builds its source, so nothing is created until the test
    /// runs. The last one uses the real HTTP source, which refuses the ftp scheme by itself.
    /// </summary>
    public static TheoryData<string, Func<IDateHeaderSource>> OtherFailures => new()
    {
        { "disk gone", () => new FakeDateSource { Answer = () => throw new IOException("disk gone") } },
        { "no such scheme", () => new FakeDateSource { Answer = () => throw new NotSupportedException("no such scheme") } },
        { "'ftp' scheme is not supported", () => new HttpDateHeaderSource(new Uri("ftp://127.0.0.1/")) },
    };

    [Theory]
    [MemberData(nameof(OtherFailures))]
    public void Any_other_failure_is_logged_and_the_reading_still_ends_on_the_device_clock(string message, Func<IDateHeaderSource> makeSource)
    {
        var source = makeSource();
        var device = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        TimeManager.SourceFactory = _ => source;
        using var t = GameHosts.WithGameResources(configure: o => o.WallClock = device);
        TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("TimeManager").AddComponent<TimeManager>());
        // The real source may need a different number of frames than the fake, so the test steps
        // until the time is verified, with 300 frames as the limit.
        GameHosts.StepUntil(t.Host, () => TextLookupTests.InFrame(t, () => TimeManager.IsTimeVerified), maxFrames: 300);

        Assert.Equal(device.GetUtcNow().UtcDateTime, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.StartsWith("TimeManager Other error: ", StringComparison.Ordinal) && l.Text.Contains(message));
        // The request flag is down: the time moves with the device clock instead of staying frozen.
        device.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(device.GetUtcNow().UtcDateTime, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
    }

    [Fact]
    public void A_malformed_header_keeps_the_last_trusted_time()
    {
        var answer = "Sun, 27 Dec 2026 14:30:15 GMT";
        // The lambda captures the variable and not its text, so assigning answer below changes
        // what the next reading gets.
        var (t, device, source) = Start(() => answer);
        using (t)
        {
            answer = "Mon, 27 Dec 2026 14:30:15 GMT";
            // UTCNow has not been read since the start, so the last trusted value is still
            // 14:30:15 although the device clock moves on by 30 seconds.
            device.Advance(TimeSpan.FromSeconds(30));
            t.Host.Step(61.0); // the 60 s reading
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.StartsWith("TimeManager Other error: "));
            t.Host.Step();
            // The failed reading goes on from the last value handed out.
            Assert.Equal(Server, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
            Assert.True(source.Reads >= 2);
        }
    }

    [Fact]
    public void Before_the_first_reading_nothing_is_trusted()
    {
        using var t = GameHosts.WithGameResources();
        Assert.False(TextLookupTests.InFrame(t, () => TimeManager.IsTimeVerified));
        // No TimeManager was created here, and DateTime.MinValue stands for a time that is not
        // known yet.
        Assert.Equal(DateTime.MinValue, TextLookupTests.InFrame(t, () => TimeManager.UTCNow));
    }
}
