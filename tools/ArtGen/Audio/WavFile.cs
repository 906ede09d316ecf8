/*
 * Converts between float samples and 16-bit PCM files on disk. Write turns the samples into a byte
 * array, builds a fixed 44-byte header on the stack and writes the two in that order. ReadInfo
 * goes the other way for the header facts alone: it walks the chunk list and derives the frame
 * count without decoding a sample. It accepts chunks other than the two that Write emits, stepping
 * over them by their length.
 */
using System.Buffers.Binary;

namespace Tumblo.ArtGen.Audio;

/// <summary>Writes and reads 16-bit PCM mono WAV files (the RIFF "fmt " and "data" chunks only).</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int rate = Synth.Rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var data = new byte[samples.Length * 2];
        // Full scale is 32767 on both sides, so 1.0 becomes 32767 and -1.0 becomes -32767; louder
        // samples are clamped, since a bare cast to short could wrap round and flip their sign.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Clamp(MathF.Round(samples[i] * 32767), -32768, 32767));
        using var fs = File.Create(path);
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8 = 36 + data. ReadInfo
        // checks for this same sum.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + data.Length);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);      // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);      // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        // Bytes per second: one channel of 2 bytes per frame, so a rate of 22050 gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], data.Length);
        fs.Write(h);
        fs.Write(data);
    }

    /// <summary>The header facts of a WAV file: channels, rate, bits and sample frames; throws on a malformed file.</summary>
    public static (int Channels, int Rate, int Bits, int Frames) ReadInfo(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        if (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)) != b.Length - 8) throw new InvalidDataException("RIFF size does not match the file.");
        // The -1 marks that no data chunk was met, which keeps an empty one (0 frames) valid.
        int pos = 12, ch = 0, rate = 0, bits = 0, frames = -1;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (len < 0 || pos + 8 + len > b.Length) throw new InvalidDataException($"Chunk {id} runs past the end.");
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 8)) != 1) throw new InvalidDataException("Not PCM.");
                ch = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22));
            }
            else if (id == "data")
            {
                if (ch == 0) throw new InvalidDataException("data before fmt.");
                frames = len / (ch * bits / 8);
            }
            // Chunks are padded to an even length and the pad byte is not counted in len: a 5-byte
            // chunk moves pos by 8 + 5 + 1 = 14.
            pos += 8 + len + (len & 1);
        }
        if (frames < 0) throw new InvalidDataException("No data chunk.");
        return (ch, rate, bits, frames);
    }
}
