/*
 * Computes a CRC-32C one bit at a time, without a lookup table, and encodes it as Base64.
 */
namespace Services.Tests.Support;

/// <summary>A bit-at-a-time CRC-32C, written apart from the host's table version to check it.</summary>
public static class IndependentCrc32C
{
    public static uint Compute(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (var i = 0; i < 8; i++)
            {
                // A low bit of 1 gives a mask of all ones, 0 gives zero, so the XOR applies only
                // when needed.
                var mask = (uint)-(int)(crc & 1);
                crc = (crc >> 1) ^ (0x82F63B78 & mask);
            }
        }

        return ~crc;
    }

    public static string Base64(byte[] data)
    {
        var crc = Compute(data);
        // Most significant byte first, whatever the machine's byte order.
        return Convert.ToBase64String([(byte)(crc >> 24), (byte)(crc >> 16), (byte)(crc >> 8), (byte)crc]);
    }
}
