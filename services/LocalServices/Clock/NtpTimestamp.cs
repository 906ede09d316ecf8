namespace LocalServices.Clock;

/// <summary>
/// NTP timestamps: 32-bit seconds since 1900-01-01 UTC and a 32-bit binary fraction. The seconds
/// field wraps every 2^32 seconds (era 1 begins 2036-02-07T06:28:16Z); a time is written as its
/// seconds within its own era, which is what a server in that era sends.
/// </summary>
public static class NtpTimestamp
{
    /// <summary>The start of NTP era 0.</summary>
    public static readonly DateTimeOffset Era0 = new(1900, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The seconds and fraction fields of a time.</summary>
    public static (uint Seconds, uint Fraction) FromTime(DateTimeOffset time)
    {
        var ticks = time.UtcTicks - Era0.UtcTicks;
        var seconds = Math.DivRem(ticks, TimeSpan.TicksPerSecond, out var rest);
        if (rest < 0)
        {
            seconds--;
            rest += TimeSpan.TicksPerSecond;
        }

        var fraction = (uint)((rest << 32) / TimeSpan.TicksPerSecond);
        return ((uint)(seconds & 0xFFFFFFFF), fraction);
    }

    /// <summary>Writes a time as the 8 bytes of an NTP timestamp, big-endian.</summary>
    public static void Write(Span<byte> destination, DateTimeOffset time)
    {
        var (seconds, fraction) = FromTime(time);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(destination, seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(destination[4..], fraction);
    }
}
