/*
 * Works out a PNG's pixel size and a sound's play length from a few header fields, for
 * ResourceStore to put on its sprites and clips. TryReadPngSize reads just the start of the file,
 * while ReadAudioLength loads all of it and picks the WAV or OGG reader by extension. Content that
 * fails a check gives false or a length of 0.
 */
using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>Reads sizes and lengths from image and sound file headers without decoding the data.</summary>
internal static class MediaHeaders
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        // 8 signature bytes, 4 of chunk length, 4 of chunk type, then 4 each for width and height
        // make 24.
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
        if (!header[..8].SequenceEqual(PngSignature)) return false;
        if (header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0;
    }

    /// <summary>Play length of a WAV (from the fmt and data chunks) or an OGG Vorbis file (last granule over the sample rate).</summary>
    public static float ReadAudioLength(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggLength(bytes) : WavLength(bytes);
        }
        catch (IOException)
        {
            return 0f;
        }
    }

    /// <summary>
    /// Divides the data chunk's size by the fmt chunk's byte rate: 176400 bytes at 88200 per second
    /// give 2 seconds. A data chunk met before fmt gives 0.
    /// </summary>
    private static float WavLength(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || span[0] != 'R' || span[1] != 'I' || span[2] != 'F' || span[3] != 'F') return 0f;
        int byteRate = 0;
        var offset = 12;
        while (offset + 8 <= span.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            if (size < 0) return 0f;
            if (id.SequenceEqual("fmt "u8) && offset + 20 <= span.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 16)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A cut-off file can declare more data than it holds, so the bytes present set the
                // limit.
                var dataSize = Math.Min(size, span.Length - offset - 8);
                return byteRate > 0 ? dataSize / (float)byteRate : 0f;
            }
            // Chunks are padded to even sizes: a size of 5 moves on by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }
        return 0f;
    }

    private static float OggLength(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // The Vorbis identification header sits in the first page: "\x01vorbis", version, channels, rate.
        var ident = span.IndexOf("\u0001vorbis"u8);
        if (ident < 0 || ident + 16 > span.Length) return 0f;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[(ident + 12)..]);
        if (rate <= 0) return 0f;
        // The last page's granule position is the sample count at the end of the stream: 96000 at
        // rate 48000 gives 2 seconds.
        var last = span.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > span.Length) return 0f;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(span[(last + 6)..]);
        return granule > 0 ? granule / (float)rate : 0f;
    }
}
