/*
 * Tests the SNTP packet code with hand-built answers: the request bytes, the decoding of the
 * transmit time, and the header check for a usable server. Answer builds a packet and SecondsOf
 * turns a date into the 32-bit count it carries, so expected dates can be compared directly.
 * Decoding and plausibility are separate steps: ReadTransmitTime returns even an implausible date,
 * and ValidateDateTime then refuses it.
 */
using System.Buffers.Binary;
using System.Globalization;
using Vantor.Time.Implement;
using Vantor.Time.Utility;

namespace Kit.Clock.Tests.Time;

public sealed class NtpTimestampTests
{
    /// <summary>
    /// Writes the transmit time big-endian, seconds at offset 40 and fraction at 44. The buffer has
    /// at least 48 bytes so both writes fit, and is cut to the requested length afterwards.
    /// </summary>
    private static byte[] Answer(uint seconds, uint fraction, int length = 48)
    {
        var packet = new byte[Math.Max(length, 48)];
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet[..length];
    }

    /// <summary>
    /// The mask keeps the low 32 bits, as the packet field does: 2036-02-07T06:28:15Z gives
    /// 4294967295 and two seconds later gives 1.
    /// </summary>
    private static uint SecondsOf(string utc) =>
        (uint)((long)(Parse(utc) - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds & 0xFFFFFFFF);

    private static DateTime Parse(string utc) =>
        DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    [Fact]
    public void The_request_is_48_bytes_of_a_version_3_client()
    {
        var request = NtpTimestamp.CreateRequest();

        Assert.Equal(48, request.Length);
        // 0x1B is 00 011 011 in bits: no leap warning, version 3, mode 3 for a client.
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// The fraction counts 2^-32 seconds, so 2147483648 is 500 ms. One millisecond is about
    /// 4294967.3 units: 4294967 still reads as 0 and 4294968 as 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 0)]
    [InlineData(2147483648u, 500)]
    [InlineData(4294967295u, 999)]
    [InlineData(4294967u, 0)]
    [InlineData(4294968u, 1)]
    [InlineData(4294968u * 2, 2)]
    public void The_fraction_adds_whole_milliseconds_and_drops_the_rest(uint fraction, int milliseconds)
    {
        var time = NtpTimestamp.ReadTransmitTime(Answer(SecondsOf("2025-06-01T00:00:00Z"), fraction));

        Assert.Equal(Parse("2025-06-01T00:00:00Z").AddMilliseconds(milliseconds), time);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    /// <summary>
    /// The count wraps to 0 at 2036-02-07T06:28:16Z. The last case encodes to 2^31 - 1, the largest
    /// count with its top bit clear, and must still be read in the era after the wrap.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00Z")]
    [InlineData("2036-02-07T06:28:15Z")]
    [InlineData("2036-02-07T06:28:17Z")]
    [InlineData("2040-03-01T12:30:00Z")]
    [InlineData("2104-02-26T09:42:23Z")]
    public void Seconds_are_read_across_the_2036_wrap(string utc)
    {
        Assert.Equal(Parse(utc), NtpTimestamp.ReadTransmitTime(Answer(SecondsOf(utc), 0)));
    }

    /// <summary>
    /// These counts have their top bit set, so they must decode to the years before the wrap and
    /// not to dates after 2036 that would pass validation.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00Z")]
    [InlineData("2000-06-01T00:00:00Z")]
    [InlineData("2023-12-31T23:59:59Z")]
    public void A_server_clock_before_2024_stays_in_its_own_era_and_is_refused(string utc)
    {
        var time = NtpTimestamp.ReadTransmitTime(Answer(SecondsOf(utc), 0));

        Assert.Equal(Parse(utc), time);
        Assert.Throws<InvalidOperationException>(() => ServerTimeProvider.ValidateDateTime(time));
    }

    /// <summary>
    /// The top two bits of the first byte are the leap indicator: 0x24, 0x64 and 0xA4 carry 0, 1
    /// and 2, while 0xE4 carries 3, which means unsynchronised. The version bits differ between
    /// 0x24 and 0x1C, and both are accepted.
    /// </summary>
    [Theory]
    [InlineData(0x24, 1, true)]
    [InlineData(0x1C, 2, true)]
    [InlineData(0x64, 15, true)]
    [InlineData(0xA4, 3, true)]
    [InlineData(0xE4, 1, false)]
    [InlineData(0x24, 0, false)]
    [InlineData(0x24, 16, false)]
    public void Only_a_synchronised_server_with_a_stratum_from_1_to_15_is_taken(byte first, byte stratum, bool synchronised)
    {
        var packet = Answer(SecondsOf("2026-01-01T00:00:00Z"), 0);
        packet[0] = first;
        packet[1] = stratum;

        Assert.Equal(synchronised, NtpTimestamp.IsSynchronised(packet));
    }

    /// <summary>
    /// Zero is an exception to the wrap rule: it stays at 1900 instead of becoming the 2036 wrap
    /// moment, which lies inside the accepted range.
    /// </summary>
    [Fact]
    public void An_all_zero_stamp_reads_as_1900_and_is_refused()
    {
        var time = NtpTimestamp.ReadTransmitTime(Answer(0, 0));

        Assert.Equal(new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc), time);
        Assert.Throws<InvalidOperationException>(() => ServerTimeProvider.ValidateDateTime(time));
    }

    [Fact]
    public void A_datagram_shorter_than_48_bytes_is_refused()
    {
        // With 47 bytes the seconds are complete and only the last fraction byte is missing, yet
        // the packet is still rejected.
        Assert.Throws<FormatException>(() => NtpTimestamp.ReadTransmitTime(Answer(SecondsOf("2025-01-01T00:00:00Z"), 0, 47)));
    }

    /// <summary>
    /// The start is inclusive and the end exclusive, checked to a single 100 ns tick on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00.0000000Z", true)]
    [InlineData("2023-12-31T23:59:59.9990000Z", false)]
    [InlineData("2023-12-31T23:59:59.9999999Z", false)]
    [InlineData("2123-12-31T23:59:59.9999999Z", true)]
    [InlineData("2124-01-01T00:00:00.0000000Z", false)]
    [InlineData("0001-01-01T00:00:00.0000000Z", false)]
    public void Times_from_2024_up_to_2124_are_accepted(string utc, bool accepted)
    {
        var time = Parse(utc);
        var error = Record.Exception(() => ServerTimeProvider.ValidateDateTime(time));

        Assert.Equal(accepted, error is null);
        if (!accepted)
        {
            Assert.Equal("Invalid server time", error!.Message);
        }
    }
}
