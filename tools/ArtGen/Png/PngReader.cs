/*
 * Decodes a PNG into straight RGBA bytes in two stages. Decode first walks the chunks up to IEND,
 * taking the size and channel count from IHDR and gathering the IDAT bytes. It then inflates them
 * and passes the rows to Unfilter, which undoes each row's prediction and widens RGB to RGBA.
 * Malformed input ends in an exception rather than a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tumblo.ArtGen.Png;

/// <summary>
/// Reads the PNG files this tool writes (8-bit RGBA or RGB, not interlaced), checking every
/// chunk's CRC. Used by the contact sheet and by the tests; other forms are refused clearly.
/// </summary>
public static class PngReader
{
    public static RgbaImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static RgbaImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        bool end = false;
        while (!end)
        {
            // A chunk takes at least 12 bytes: length, type and CRC, 4 each, around data that may
            // be empty.
            if (pos + 12 > file.Length) throw new InvalidDataException("PNG ends inside a chunk.");
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException("PNG chunk length out of range.");
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + len));
            // The CRC covers the type and the data but not the length, hence the start at pos + 4
            // and the len + 4 bytes.
            if (Crc32.Compute(file.AsSpan(pos + 4, len + 4)) != crc) throw new InvalidDataException($"Bad CRC in chunk {type}.");
            // Types not listed here are skipped once their CRC has passed.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0 || (data[9] != 6 && data[9] != 2))
                        throw new InvalidDataException("Only 8-bit RGB/RGBA non-interlaced PNG is read.");
                    channels = data[9] == 6 ? 4 : 3;
                    break;
                // One compressed stream may be split over several IDAT chunks, so the pieces are
                // joined before inflating.
                case "IDAT": idat.Write(data); break;
                case "IEND": end = true; break;
            }
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG has no IHDR.");
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is led by one filter byte, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        // Throws if the stream holds fewer bytes than the size in IHDR calls for.
        z.ReadExactly(raw);
        return new RgbaImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int ch)
    {
        int stride = width * ch;
        var cur = new byte[stride];
        var prev = new byte[stride];
        var outp = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int f = raw[y * (stride + 1)];
            int o = y * (stride + 1) + 1;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). They come from rows already restored and count as 0 outside the
                // picture.
                int a = i >= ch ? cur[i - ch] : 0, b = prev[i], c = i >= ch ? prev[i - ch] : 0;
                int pred = f switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => PngWriter.Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {f}."),
                };
                // The cast wraps modulo 256, which undoes the writer's wrapped subtraction: a
                // stored 250 with prediction 10 gives 4.
                cur[i] = (byte)(raw[o + i] + pred);
            }
            for (int x = 0; x < width; x++)
            {
                int d = (y * width + x) * 4;
                outp[d] = cur[x * ch]; outp[d + 1] = cur[x * ch + 1]; outp[d + 2] = cur[x * ch + 2];
                outp[d + 3] = ch == 4 ? cur[x * ch + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return outp;
    }
}
