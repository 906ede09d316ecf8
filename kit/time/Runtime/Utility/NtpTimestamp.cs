using System.Buffers.Binary;

namespace Vantor.Time.Utility;

/// <summary>Reads the transmit time of an SNTP answer.</summary>
internal static class NtpTimestamp
{
    /// <summary>Length of an SNTP packet without extensions.</summary>
    public const int PacketLength = 48;

    private const int TransmitSecondsOffset = 40;
    private const int TransmitFractionOffset = 44;

    private static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // 2^32 seconds after 1900: where the 32-bit seconds counter wraps (2036-02-07T06:28:16Z).
    private static readonly DateTime Era1 = Era0.AddSeconds(4294967296d);

    private const int StratumOffset = 1;
    private const int LeapAlarm = 3;
    private const int UnsynchronisedStratum = 16;

    /// <summary>Builds the client request: all zero but LI 0, version 3, mode 3.</summary>
    public static byte[] CreateRequest()
    {
        var request = new byte[PacketLength];
        request[0] = 0x1B;
        return request;
    }

    /// <summary>
    /// True when the server says its clock is synchronised: not the leap alarm (3), which a server
    /// sends before it has a time, and a stratum from 1 to 15 (0 is the kiss-o'-death form).
    /// </summary>
    public static bool IsSynchronised(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length < PacketLength)
        {
            throw new FormatException($"SNTP answer of {datagram.Length} bytes is shorter than {PacketLength}.");
        }

        var leap = datagram[0] >> 6;
        var stratum = datagram[StratumOffset];
        return leap != LeapAlarm && stratum is > 0 and < UnsynchronisedStratum;
    }

    /// <summary>
    /// The transmit time of <paramref name="datagram"/> at millisecond resolution (the rest of the
    /// fraction dropped). The seconds counter wraps in 2036: a stamp whose top bit is clear belongs
    /// to the era that starts then, one with the top bit set to the 1900 era, so the reading is
    /// right from 1968 to 2104 and a server reading 1970 stays in 1970 (and is refused by the
    /// range check). An all-zero stamp (a server that has not synchronised) reads as 1900-01-01.
    /// </summary>
    public static DateTime ReadTransmitTime(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length < PacketLength)
        {
            throw new FormatException($"SNTP answer of {datagram.Length} bytes is shorter than {PacketLength}.");
        }

        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(datagram.Slice(TransmitSecondsOffset, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(datagram.Slice(TransmitFractionOffset, 4));
        var milliseconds = seconds * 1000UL + ((fraction * 1000UL) >> 32);

        var nextEra = (seconds & 0x80000000UL) == 0 && (seconds | fraction) != 0;
        return (nextEra ? Era1 : Era0).AddMilliseconds(milliseconds);
    }
}
