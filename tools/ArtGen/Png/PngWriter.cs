/*
 * Encodes pictures as PNG bytes. A Canvas first goes through ToImage, which turns premultiplied
 * floats into straight bytes; Encode then writes the signature, IHDR, a single IDAT and IEND. The
 * IDAT content is made by Filter, which picks a predictor per row, and then Deflate. PngReader
 * undoes the predictors with the same Paeth, so a change there affects both directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Png;

/// <summary>
/// Writes 8-bit RGBA PNG files. Each row takes the filter with the smallest sum of absolute
/// values (the usual heuristic), then the whole picture is deflated at the smallest size.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Converts a canvas to straight 8-bit alpha; fully transparent pixels become zero.</summary>
    public static RgbaImage ToImage(Canvas c)
    {
        var src = c.Pixels;
        var dst = new byte[c.Width * c.Height * 4];
        for (int i = 0; i < dst.Length; i += 4)
        {
            // Alpha is clamped before it is used as a divisor. A premultiplied 0.25 at alpha 0.5
            // becomes 0.25 * 2 = 0.5, stored as 128.
            float a = Math.Clamp(src[i + 3], 0, 1);
            byte ab = (byte)MathF.Round(a * 255);
            // Skipping leaves the four bytes at zero and also keeps an alpha of 0 away from the
            // division below.
            if (ab == 0) continue;
            float inv = 1 / a;
            dst[i] = ToByte(src[i] * inv);
            dst[i + 1] = ToByte(src[i + 1] * inv);
            dst[i + 2] = ToByte(src[i + 2] * inv);
            dst[i + 3] = ab;
        }
        return new RgbaImage(c.Width, c.Height, dst);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    public static void Write(string path, Canvas c) => Write(path, ToImage(c));

    public static void Write(string path, RgbaImage img)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(img));
    }

    public static byte[] Encode(RgbaImage img)
    {
        using var ms = new MemoryStream();
        ms.Write(Signature);
        // The last three bytes stay 0: compression method, filter method and no interlacing, the
        // last of which PngReader insists on.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, img.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), img.Height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type RGBA
        WriteChunk(ms, "IHDR", ihdr);
        WriteChunk(ms, "IDAT", Deflate(Filter(img)));
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static byte[] Filter(RgbaImage img)
    {
        int stride = img.Width * 4;
        var outp = new byte[(stride + 1) * img.Height];
        var cand = new byte[5][];
        for (int f = 0; f < 5; f++) cand[f] = new byte[stride];
        // Starts as zeros, which is what the first row must see as the row above it.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < img.Height; y++)
        {
            Buffer.BlockCopy(img.Pixels, y * stride, cur, 0, stride);
            int best = 0;
            long bestSum = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                long sum = 0;
                var row = cand[f];
                for (int i = 0; i < stride; i++)
                {
                    // Predictions use the unfiltered bytes of this row and the one above, since
                    // those are what the reader will have restored by then.
                    int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    byte v = (byte)(cur[i] - pred);
                    row[i] = v;
                    // Differences count by their signed size, so 255 stands for -1 and adds 1,
                    // while 128 adds 128.
                    sum += (sbyte)v < 0 ? -(sbyte)v : v;
                }
                // The strict comparison lets the lowest filter number win a tie, so a fully
                // transparent row at the top keeps filter 0.
                if (sum < bestSum) { bestSum = sum; best = f; }
            }
            int o = y * (stride + 1);
            outp[o] = (byte)best;
            Buffer.BlockCopy(cand[best], 0, outp, o + 1, stride);
            (prev, cur) = (cur, prev);
        }
        return outp;
    }

    /// <summary>The Paeth predictor; shared with the reader.</summary>
    public static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Deflate(byte[] data)
    {
        using var ms = new MemoryStream();
        // The inner using must close the compressor before ToArray, as that is when the last bytes
        // are flushed; leaveOpen keeps ms usable afterwards.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        // The checksum runs on from the type into the data, matching the single span that
        // PngReader checks.
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32.Update(Crc32.Compute(t), data));
        s.Write(buf);
    }
}
