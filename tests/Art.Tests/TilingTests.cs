/*
 * Checks that repeating pictures join without a visible edge and that the frames of a clip are
 * interchangeable in size and pivot. The seam test compares the step from the last line of pixels
 * back to the first with the average step inside the same picture, so busy textures are allowed a
 * bigger jump than flat ones.
 */
using Tumblo.ArtGen.Png;

namespace Tumblo.Art.Tests;

[Collection(ResourceCollection.Name)]
public sealed class TilingTests(ResourceFixture fx)
{
    /// <summary>
    /// The flag asks for the top/bottom seam as well; left/right is checked for every row.
    /// </summary>
    public static TheoryData<string, bool> Tiles()
    {
        var d = new TheoryData<string, bool>();
        foreach (var n in new[] { 1, 2, 3 })
        {
            d.Add($"Background/stage_{n}", false);
            d.Add($"Stage/stage_{n}/ground_top", false);
            d.Add($"Stage/stage_{n}/ground_fill", true);
            d.Add($"Stage/stage_{n}/platform_mid", false);
        }
        d.Add("UI/Lobby/floor", false);
        d.Add("UI/Lobby/hamster_pattern", true);
        return d;
    }

    /// <summary>The step across a wrap seam is no bigger than the usual step between neighbouring columns (or rows).</summary>
    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tiling_picture_has_no_seam(string name, bool vertically)
    {
        var img = PngReader.Read(Path.Combine(fx.Root, fx.Sprite(name).Path));
        AssertNoSeam(img, horizontal: true, name);
        if (vertically) AssertNoSeam(img, horizontal: false, name);
    }

    private static void AssertNoSeam(RgbaImage img, bool horizontal, string name)
    {
        int n = horizontal ? img.Width : img.Height, len = horizontal ? img.Height : img.Width;
        // Mean absolute difference per channel byte between two columns, or two rows when checking
        // vertically.
        double Diff(int a, int b)
        {
            long sum = 0;
            for (int j = 0; j < len; j++)
            {
                // Pixels are stored row by row, four bytes each, so the fixed and running
                // coordinates swap places with the direction.
                int ia = horizontal ? (j * img.Width + a) * 4 : (a * img.Width + j) * 4;
                int ib = horizontal ? (j * img.Width + b) * 4 : (b * img.Width + j) * 4;
                for (int c = 0; c < 4; c++) sum += Math.Abs(img.Pixels[ia + c] - img.Pixels[ib + c]);
            }
            return sum / (double)(len * 4);
        }
        double usual = 0;
        for (int k = 0; k + 1 < n; k++) usual += Diff(k, k + 1);
        usual /= n - 1;
        double seam = Diff(n - 1, 0);
        // The floor of 2 keeps nearly flat pictures from failing on tiny steps: a usual step of
        // 0.2 allows 2, one of 1.5 allows 4.5.
        Assert.True(seam <= Math.Max(2, usual * 3), $"{name}: seam step {seam:F2} against a usual {usual:F2} ({(horizontal ? "left/right" : "top/bottom")})");
    }

    [Fact]
    public void Frames_of_a_clip_share_one_size_and_pivot()
    {
        foreach (var a in fx.Sprites.Animations)
        {
            var frames = a.Frames.Select(fx.Sprite).ToList();
            Assert.All(frames, f => Assert.True(f.Width == frames[0].Width && f.Height == frames[0].Height && f.Pivot.SequenceEqual(frames[0].Pivot),
                $"{a.Name}: frame {f.Name} differs in size or pivot"));
        }
    }
}
