/*
 * Checks the PNG checksum, writer and reader and the canvas's edge smoothing on data built in
 * memory, without touching the committed art.
 */
using Tumblo.ArtGen.Png;
using Tumblo.ArtGen.Raster;

namespace Tumblo.Art.Tests;

public sealed class CodecTests
{
    /// <summary>
    /// The IEND row is the checksum that closes a PNG file: the end chunk carries no data, so only
    /// its four type letters are summed.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void Crc32_matches_known_values(string text, uint crc) =>
        Assert.Equal(crc, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Png_round_trip_keeps_every_byte_across_filter_choices()
    {
        // Rows of noise, gradients and flat colour make the encoder pick different filters.
        var rng = new Tumblo.ArtGen.Art.Rng(3);
        // The sides differ, so swapped width and height would not survive the comparison.
        int w = 37, h = 23;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            for (int c = 0; c < 4; c++)
                px[i + c] = (y % 3) switch { 0 => (byte)(rng.NextUInt() & 0xFF), 1 => (byte)(x * 7 + c * 40), _ => (byte)(200 - c) };
        }
        var back = PngReader.Decode(PngWriter.Encode(new RgbaImage(w, h, px)));
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(px, back.Pixels);
    }

    [Fact]
    public void Png_reader_rejects_a_corrupted_chunk()
    {
        var png = PngWriter.Encode(new RgbaImage(2, 2, new byte[16]));
        // The 8 byte signature, 4 byte length and 4 byte type put the header data at offset 16, so
        // byte 20 starts the height. Changing it breaks the chunk's checksum.
        png[20] ^= 0xFF; // inside IHDR
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(png));
    }

    [Fact]
    public void Anti_aliased_circle_is_solid_inside_clear_outside_and_soft_on_the_edge()
    {
        var c = new Canvas(40, 40);
        c.Fill(Shapes.Circle(20, 20, 12), Rgba.White);
        var img = PngWriter.ToImage(c);
        Assert.Equal(255, img.Alpha(20, 20));
        Assert.Equal(0, img.Alpha(2, 2));
        // Pixels crossed by the rim are partly covered.
        int partial = 0;
        for (int x = 0; x < 40; x++) if (img.Alpha(x, 20) is > 0 and < 255) partial++;
        // The rim crosses row 20 near x = 8 and x = 32, which leaves one soft pixel on each side.
        Assert.Equal(2, partial);
    }
}
