/*
 * Runs ServerTimeProvider against a local SNTP responder and a local HTTP time function, and
 * checks which of them supplies the answer. FetchServerTimeAsync asks SNTP first and turns to the
 * function only when that answer fails; when both fail it returns the device's UTC time with
 * IsServerTime false. Each test sets the state of the two services, builds a provider, makes one
 * fetch and then reads the answer, the recorded requests or the log. The services live in the
 * shared TimeServices fixture, so their state has to be reset before each test.
 */
using LocalServices.Faults;
using LocalServices.Clock;
using Kit.Clock.Tests.Support;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Time;

/// <summary>The time sources against the SNTP responder and the time function on loopback.</summary>
public sealed class ServerTimeProviderTests : IClassFixture<TimeServices>
{
    private readonly TimeServices _services;

    public ServerTimeProviderTests(TimeServices services)
    {
        _services = services;
        // xUnit builds a new instance of this class for each test but shares the fixture, so
        // without the reset a fault or a recorded request would leak into the next test and upset
        // its request counts.
        _services.Reset();
    }

    private SntpResponder Sntp => _services.Host.Sntp;

    private TimeFunctionModule Function => _services.Host.TimeFunction;

    /// <summary>
    /// NTP counts seconds from 1900 in 32 bits and wraps on 2036-02-07 at 06:28:16 UTC, so the last
    /// two cases lie in the second era. 2104-02-26T09:42:23 is 2^31 - 1 seconds after the wrap, the
    /// last second whose top bit is still clear. The fractions .5 and .25 are exact in binary, so
    /// the round trip loses nothing.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00.0000000Z")]
    [InlineData("2030-06-01T12:00:00.5000000Z")]
    [InlineData("2040-03-01T08:15:30.2500000Z")]
    [InlineData("2104-02-26T09:42:23.0000000Z")]
    public async Task An_sntp_answer_in_range_is_taken_and_the_time_function_is_not_asked(string chosen)
    {
        var time = DateTimeOffset.Parse(chosen, System.Globalization.CultureInfo.InvariantCulture);
        Sntp.ChosenTime = time;
        var provider = new ServerTimeProvider(_services.Settings());

        var answer = await provider.FetchServerTimeAsync(CancellationToken.None);

        Assert.True(answer.IsServerTime);
        Assert.Equal(time.UtcDateTime, answer.Datetime);
        Assert.Single(Sntp.Received);
        // 0x1B is 00 011 011 in bits: no leap warning, version 3, mode 3 (client).
        Assert.Equal(0x1B, Sntp.Received[0][0]);
        Assert.Equal(0, Function.Requests.Count);
    }

    [Fact]
    public async Task The_sntp_fraction_is_cut_to_whole_milliseconds()
    {
        // 9,999,999 ticks of 100 ns is one tick short of a full second. Cutting gives 6.999 s,
        // where rounding would give 7.000 s.
        Sntp.ChosenTime = new DateTimeOffset(2026, 2, 3, 4, 5, 6, TimeSpan.Zero).AddTicks(9_999_999);
        var provider = new ServerTimeProvider(_services.Settings());

        var answer = await provider.FetchTimeFromNtpAsync(CancellationToken.None);

        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6, 999, DateTimeKind.Utc), answer.Datetime);
    }

    /// <summary>
    /// The first case is one millisecond before 2024 and the second is the first instant of 2124,
    /// just outside either end of the range. In 32-bit NTP seconds the second case also equals a
    /// moment in November 1987, so it is out of range in either era. The refusal arrives as a false
    /// flag, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("2023-12-31T23:59:59.9990000Z")]
    [InlineData("2124-01-01T00:00:00.0000000Z")]
    public async Task An_sntp_answer_out_of_range_is_refused(string chosen)
    {
        Sntp.ChosenTime = DateTimeOffset.Parse(chosen, System.Globalization.CultureInfo.InvariantCulture);
        var provider = new ServerTimeProvider(_services.Settings());

        var answer = await provider.FetchTimeFromNtpAsync(CancellationToken.None);

        Assert.False(answer.IsServerTime);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below; a name without one would set no
    /// fault at all.
    /// </summary>
    public static TheoryData<string> SntpFaults => new() { "short", "silent", "out of range", "zero stamp", "closed port", "1970", "leap alarm", "kiss-o'-death" };

    [Theory]
    [MemberData(nameof(SntpFaults))]
    public async Task A_failing_sntp_answer_falls_back_to_the_time_function(string fault)
    {
        var settings = _services.Settings();
        switch (fault)
        {
            case "short":
                // A plain SNTP packet has 48 bytes, so this answer is one byte short.
                Sntp.AnswerLength = 47;
                break;
            case "silent":
                Sntp.Silent = true;
                // A silent responder is noticed only by waiting out the timeout, so it is cut to
                // 200 ms to keep the test quick.
                settings.NtpTimeout = TimeSpan.FromMilliseconds(200);
                break;
            case "out of range":
                Sntp.ChosenTime = new DateTimeOffset(2023, 6, 1, 0, 0, 0, TimeSpan.Zero);
                break;
            case "zero stamp":
                // 1900-01-01 is the NTP epoch, so the time stamp goes out as all zero bits, which
                // NTP uses for an unset time.
                Sntp.ChosenTime = new DateTimeOffset(1900, 1, 1, 0, 0, 0, TimeSpan.Zero);
                break;
            case "closed port":
                settings.NtpPort = FreeUdpPort();
                break;
            case "1970":
                Sntp.ChosenTime = new DateTimeOffset(1970, 1, 1, 0, 0, 5, TimeSpan.Zero);
                break;
            case "leap alarm":
                // Leap indicator 3 means the server's clock is not synchronised, so its time must
                // not be used even when it looks plausible.
                Sntp.LeapIndicator = 3;
                break;
            case "kiss-o'-death":
                // Stratum 0 marks a kiss-o'-death packet, which carries a refusal code in place of
                // a usable time.
                Sntp.Stratum = 0;
                break;
        }

        // This differs from the SNTP times set above, so the equality check below proves that the
        // function supplied the answer. The 10 ms also show that milliseconds survive the reply.
        var functionTime = new DateTimeOffset(2031, 5, 6, 7, 8, 9, 10, TimeSpan.Zero);
        Function.ChosenTime = functionTime;
        var provider = new ServerTimeProvider(settings);

        var answer = await provider.FetchServerTimeAsync(CancellationToken.None);

        Assert.True(answer.IsServerTime);
        Assert.Equal(functionTime.UtcDateTime, answer.Datetime);
        Assert.Equal(1, Function.Requests.Count);
        Assert.EndsWith("vantor-servertime", Function.Requests.All[0].RawPath);
    }

    public static TheoryData<string> FunctionFaults => new() { "false flag", "404", "500", "malformed", "before 2024", "slow" };

    [Theory]
    [MemberData(nameof(FunctionFaults))]
    public async Task With_both_sources_failing_the_answer_is_the_device_time_and_not_a_server_time(string fault)
    {
        // SNTP fails the same way in each case, so only the function's fault varies.
        Sntp.Silent = true;
        switch (fault)
        {
            case "false flag":
                // A well-formed reply that denies being server time counts as a failure too, and
                // the device time replaces it.
                Function.IsServerTime = false;
                break;
            case "404":
                Function.Faults.Set(Fault.Status(404, "not found"));
                break;
            case "500":
                Function.Faults.Set(Fault.Status(500, "error"));
                break;
            case "malformed":
                Function.Faults.Set(Fault.Malformed());
                break;
            case "before 2024":
                // One second before 2024, so the lower limit is shown to hold for the function's
                // answer as well as for SNTP.
                Function.ChosenTime = new DateTimeOffset(2023, 12, 31, 23, 59, 59, TimeSpan.Zero);
                break;
            case "slow":
                // The 5 s delay is far beyond the 300 ms HTTP timeout set below, so the timeout
                // ends the request.
                Function.Faults.Set(Fault.Delay(TimeSpan.FromSeconds(5)));
                break;
        }

        // Taken before the fetch so that the device time in the answer can be bracketed between
        // this moment and the one read in the assertion.
        var before = DateTime.UtcNow;
        var provider = new ServerTimeProvider(_services.Settings(ntpTimeoutMs: 150, httpTimeoutMs: 300));

        var answer = await provider.FetchServerTimeAsync(CancellationToken.None);

        Assert.False(answer.IsServerTime);
        Assert.InRange(answer.Datetime, before, DateTime.UtcNow);
        Assert.Equal(DateTimeKind.Utc, answer.Datetime.Kind);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task A_failed_status_is_logged_behind_the_source_prefix(int status)
    {
        // A time in 1999 makes SNTP answer at once and be refused for its range, which gives the
        // "Invalid server time" line without waiting for a timeout.
        Sntp.ChosenTime = new DateTimeOffset(1999, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Function.Faults.Set(Fault.Status(status, "no"));
        using var log = new LogCapture();
        var provider = new ServerTimeProvider(_services.Settings());

        var answer = await provider.FetchServerTimeAsync(CancellationToken.None);

        Assert.False(answer.IsServerTime);
        // The whole sequence is compared, so an extra, missing or reordered line fails the test.
        // Both statuses give the same text, as the code itself is not logged.
        Assert.Equal(
            new[]
            {
                "VLog|DEBUG|Vantor.VantorTime|Fetching time from NTP...",
                "VLog|DEBUG|Vantor.VantorTime|Failed to fetch time from NTP, Invalid server time",
                "VLog|DEBUG|Vantor.VantorTime|Fetching time from CloudFunction...",
                "VLog|DEBUG|Vantor.VantorTime|Failed to fetch time from CloudFunction, Failed to get server time from HTTP server",
            },
            log.Lines);
    }

    /// <summary>
    /// A self-signed certificate has no trusted root in either case. The first also carries a
    /// foreign name and the second the loopback address, so each expects the reason that sets it
    /// apart; the check uses Contains, so other reasons may stand on the same line.
    /// </summary>
    [Theory]
    [InlineData("time.example.invalid", "RemoteCertificateNameMismatch")]
    [InlineData("127.0.0.1", "UntrustedRoot")]
    public async Task A_refused_certificate_is_logged_with_its_reason(string certificateName, string reason)
    {
        await using var server = new SelfSignedTlsServer(certificateName);
        using var log = new LogCapture();
        var settings = _services.Settings();
        settings.HttpServerUrl = server.Url;

        // Calls the function's fetch directly, so SNTP plays no part and the log holds one
        // matching failure line.
        var answer = await new ServerTimeProvider(settings).FetchTimeFromCloudFuncAsync(CancellationToken.None);

        Assert.False(answer.IsServerTime);
        var line = Assert.Single(log.Lines, l => l.Contains("Failed to fetch time from CloudFunction"));
        Assert.Contains(reason, line);
    }

    [Fact]
    public async Task The_time_function_flag_is_taken_as_sent()
    {
        Function.IsServerTime = false;
        var provider = new ServerTimeProvider(_services.Settings());

        var answer = await provider.FetchTimeFromCloudFuncAsync(CancellationToken.None);

        Assert.False(answer.IsServerTime);
    }

    [Fact]
    public async Task A_cancelled_attempt_ends_as_a_failed_answer()
    {
        // Neither source answers and both timeouts are 5 s, so the token cancelled after 100 ms is
        // what ends the fetch. The cancellation must come back as a failed answer and not be
        // thrown at the caller.
        Sntp.Silent = true;
        Function.Faults.Set(Fault.Hold());
        var provider = new ServerTimeProvider(_services.Settings(ntpTimeoutMs: 5000, httpTimeoutMs: 5000));
        using var cts = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var answer = await provider.FetchServerTimeAsync(cts.Token);

        Assert.False(answer.IsServerTime);
    }

    private static int FreeUdpPort()
    {
        // Port 0 lets the system choose a free port. The socket is closed on return, so nothing of
        // this test listens there when the provider sends its request.
        using var probe = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
