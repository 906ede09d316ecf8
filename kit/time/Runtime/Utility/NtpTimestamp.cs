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

    // Seconds that read as earlier than this in the first era belong to the next one.
    private static readonly DateTime EraPivot = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Builds the client request: all zero but LI 0, version 3, mode 3.</summary>
    public static byte[] CreateRequest()
    {
        var request = new byte[PacketLength];
        request[0] = 0x1B;
        return request;
    }

    /// <summary>
    /// The transmit time of <paramref name="datagram"/> at millisecond resolution (the rest of the
    /// fraction dropped). The seconds counter wraps in 2036: a reading before 2024 in the 1900 era
    /// is taken from the 2036 era, so the answer stays right across the wrap. An all-zero stamp
    /// (a server that has not synchronised) reads as 1900-01-01 and is refused by the range check.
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

        var time = Era0.AddMilliseconds(milliseconds);
        if (time < EraPivot && (seconds | fraction) != 0)
        {
            time = Era1.AddMilliseconds(milliseconds);
        }

        return time;
    }
}
