/*
 * Talks to the host's SNTP server over loopback UDP and checks the 48-byte answer field by field.
 * Each case resets the shared host, may set a switch on _host.Sntp, and then sends the packet from
 * ClientRequest. AskAsync does the exchange for the tests that expect an answer, while the silent
 * case handles its own socket.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using LocalServices.Clock;
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.Clock;

public sealed class SntpTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    private static byte[] ClientRequest()
    {
        var request = new byte[48];
        // 0x1B is 00 011 011 in bits: no leap warning, version 3, mode 3 for a client.
        request[0] = 0x1B;
        request[40] = 0xAB; // a transmit timestamp the server must echo as origin
        request[47] = 0xCD;
        return request;
    }

    private async Task<byte[]> AskAsync()
    {
        // Port 0 lets the system pick a free port, so runs do not collide.
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        await udp.SendAsync(ClientRequest(), new IPEndPoint(IPAddress.Loopback, _host.SntpPort));
        // UDP reports no loss, so without the limit a missing answer would hang the test.
        var answer = await udp.ReceiveAsync().WaitAsync(TimeSpan.FromSeconds(5));
        return answer.Buffer;
    }

    /// <summary>
    /// The fraction counts 1/2^32 of a second, so .250 is 0x40000000. Quarters and halves are exact
    /// in binary and leave no rounding to argue about.
    /// </summary>
    public static TheoryData<string, uint, uint> KnownTimestamps => new()
    {
        // NTP seconds of 2024-01-01: Unix 1704067200 + 2208988800.
        { "2024-01-01T00:00:00.000Z", 3913056000u, 0u },
        { "2024-01-01T00:00:00.250Z", 3913056000u, 0x40000000u },
        { "2024-01-01T00:00:00.500Z", 3913056000u, 0x80000000u },
        // Era 1 begins at 2036-02-07T06:28:16Z: the seconds field starts again at 0.
        { "2036-02-07T06:28:15.000Z", uint.MaxValue, 0u },
        { "2036-02-07T06:28:16.000Z", 0u, 0u },
        { "2036-02-07T06:28:17.500Z", 1u, 0x80000000u },
        // 2040-01-01 is Unix 2208988800, so NTP 4417977600, which is 123010304 into era 1.
        { "2040-01-01T00:00:00.000Z", 123010304u, 0u },
    };

    [Theory]
    [MemberData(nameof(KnownTimestamps))]
    public async Task Transmit_timestamp_is_written_in_the_era_of_the_time(string time, uint seconds, uint fraction)
    {
        _host.Sntp.ChosenTime = DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        var answer = await AskAsync();
        Assert.Equal(48, answer.Length);
        Assert.Equal(seconds, BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(40)));
        Assert.Equal(fraction, BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(44)));
    }

    [Fact]
    public async Task Answer_is_a_server_packet_on_the_host_clock_echoing_the_client_timestamp()
    {
        var answer = await AskAsync();
        Assert.Equal(0x1C, answer[0]); // version 3 echoed, mode 4 (server)
        Assert.Equal(1, answer[1]);    // stratum 1
        Assert.Equal(ClientRequest().AsSpan(40, 8).ToArray(), answer.AsSpan(24, 8).ToArray());
        var seconds = BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(40));
        var fraction = BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(44));
        // Widened to 64 bits before multiplying, since 0x40000000 * 1000 overflows 32 bits;
        // shifted down by 32 it gives 250 ms.
        var millis = (long)seconds * 1000 + (long)(((ulong)fraction * 1000) >> 32);
        Assert.Equal(fixture.Time.GetUtcNow(), NtpTimestamp.Era0.AddMilliseconds(millis));
        Assert.Single(_host.Sntp.Received);
    }

    [Fact]
    public async Task Short_answer_switch_cuts_the_datagram()
    {
        _host.Sntp.AnswerLength = 20;
        Assert.Equal(20, (await AskAsync()).Length);
    }

    [Fact]
    public async Task Silent_switch_records_but_never_answers()
    {
        _host.Sntp.Silent = true;
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        await udp.SendAsync(ClientRequest(), new IPEndPoint(IPAddress.Loopback, _host.SntpPort));
        // The wait has to run out for the test to pass, so it is kept short.
        await Assert.ThrowsAsync<TimeoutException>(() => udp.ReceiveAsync().WaitAsync(TimeSpan.FromMilliseconds(300)));
        Assert.Single(_host.Sntp.Received);
    }
}
