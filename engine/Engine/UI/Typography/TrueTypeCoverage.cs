/*
 * Reads a font file's bytes into one bit per Unicode code point. Read finds the cmap table through
 * the font's table directory, picks the best subtable it understands and hands it to ReadFormat12
 * or ReadFormat4, which set the bits and return how many they set. After that the object does not
 * change, and Contains is a plain bit lookup. Read gives null when it finds no usable map, and
 * FontCoverage replaces that with All.
 */
using System.Buffers.Binary;
using System.Collections;

namespace Engine.UI.Typography;

/// <summary>
/// Which code points a TrueType font has glyphs for, read from its character map. Fallback fonts are
/// chosen per code point with it, headless and in the window alike.
/// </summary>
public sealed class TrueTypeCoverage
{
    /// <summary>
    /// Exclusive bound, one past U+10FFFF; it is also the length of the bit array.
    /// </summary>
    private const int MaxCodePoint = 0x110000;
    private readonly BitArray _covered;

    /// <summary>
    /// The count must equal the number of set bits; the format readers ensure this by counting a
    /// bit only when they turn it on.
    /// </summary>
    private TrueTypeCoverage(BitArray covered, int count)
    {
        _covered = covered;
        Count = count;
    }

    /// <summary>Number of code points with a glyph.</summary>
    public int Count { get; }

    /// <summary>Coverage that claims every code point; used for fonts that could not be read.</summary>
    public static TrueTypeCoverage All()
    {
        var bits = new BitArray(MaxCodePoint, true);
        return new TrueTypeCoverage(bits, MaxCodePoint);
    }

    /// <summary>Whether the font has a glyph for <paramref name="codePoint"/>.</summary>
    public bool Contains(int codePoint) => codePoint >= 0 && codePoint < MaxCodePoint && _covered[codePoint];

    /// <summary>Reads the character map of a TrueType or OpenType font file; null when the data has none.</summary>
    public static TrueTypeCoverage? Read(ReadOnlySpan<byte> font)
    {
        // The header takes 12 bytes and is followed by table records of 16 bytes each, with
        // numbers in big-endian order.
        if (font.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                // Byte 8 of a record holds the table's offset from the start of the file. One too
                // large for an int turns negative and is refused below.
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
                break;
            }
        }

        if (cmap < 0 || cmap + 4 > font.Length) return null;
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        var best = -1;
        var bestRank = -1;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            // A cut-off record list ends the search, but a subtable already found is still used.
            if (record + 8 > font.Length) break;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(record + 2)..]);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            if (offset + 2 > font.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            // Format 12 can reach every code point and format 4 only those up to U+FFFF, so 12
            // ranks higher. Anything else gets -1, which cannot beat the starting rank; on a tie
            // the first subtable stays.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0) return null;
        var bits = new BitArray(MaxCodePoint);
        // Only formats 12 and 4 receive a rank, so what is not 12 is 4.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[best..]) == 12 ? ReadFormat12(font, best, bits) : ReadFormat4(font, best, bits);
        return new TrueTypeCoverage(bits, count);
    }

    private static int ReadFormat12(ReadOnlySpan<byte> font, int offset, BitArray bits)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(offset + 12)..]);
        var count = 0;
        for (var g = 0; g < groups; g++)
        {
            var at = offset + 16 + g * 12;
            if (at + 12 > font.Length) break;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
            // Taking the minimum before the cast keeps a huge end value from turning negative and
            // keeps cp inside the bit array.
            var end = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]), MaxCodePoint - 1);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
            for (var cp = start; cp <= end; cp++)
            {
                // Glyph numbers rise with the code points: a group starting at 0x41 with glyph 5
                // gives 0x43 glyph 7. Glyph 0 means missing, and a code point repeated in another
                // group is counted once.
                if (glyph + (uint)(cp - start) == 0 || bits[cp]) continue;
                bits[cp] = true;
                count++;
            }
        }

        return count;
    }

    private static int ReadFormat4(ReadOnlySpan<byte> font, int offset, BitArray bits)
    {
        // The field stores twice the segment count. Four arrays of two bytes per segment follow,
        // with a two-byte pad after the first.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(offset + 6)..]) / 2;
        var ends = offset + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        var count = 0;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            var rangeAt = rangeOffsets + s * 2;
            var range = BinaryPrimitives.ReadUInt16BigEndian(font[rangeAt..]);
            // cp is a 16-bit value, so in a segment ending at 0xFFFF it would wrap to 0 and loop
            // forever without the second test.
            for (var cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum wraps at 65536: code point 65 with delta -29 gives glyph 36.
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own place in the array: stored at 100 with
                    // value 8, it puts the segment's third code point at 100 + 8 + 4 = 112.
                    var at = rangeAt + range + (cp - start) * 2;
                    // An entry beyond the data leaves its code point uncovered.
                    if (at + 2 > font.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
                    // Zero must stay zero, or the delta would turn a missing glyph into a real
                    // one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph == 0 || bits[cp]) continue;
                bits[cp] = true;
                count++;
            }
        }

        return count;
    }
}
