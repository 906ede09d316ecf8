/*
 * Checks the sprite manifest and the PNG files under the fixture's root against each other:
 * required names must be listed and present, and a PNG under Sprites must have an entry. The tests
 * take entries from the fixture, join its root with the entry's relative path, and decode the
 * picture with PngReader where size or pixels matter. They only read, so their order does not
 * matter.
 */
using Tumblo.ArtGen.Png;

namespace Tumblo.Art.Tests;

[Collection(ResourceCollection.Name)]
public sealed class SpriteManifestTests(ResourceFixture fx)
{
    public static TheoryData<string> RequiredSprites => new(RequiredNames.Sprites());
    public static TheoryData<string> RequiredClips => new(RequiredNames.Clips());

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void Required_sprite_is_listed_and_on_disk(string name)
    {
        var s = fx.Sprite(name);
        // The name doubles as the path below Sprites, so "UI/Goods/goods_inline" must be listed
        // with the path "Sprites/UI/Goods/goods_inline.png".
        Assert.Equal("Sprites/" + name + ".png", s.Path);
        Assert.True(File.Exists(Path.Combine(fx.Root, s.Path)), $"{s.Path} is missing");
    }

    [Theory]
    [MemberData(nameof(RequiredClips))]
    public void Required_clip_has_frames_that_exist(string clip)
    {
        // No match gives null, which the next check catches; two clips of the same name throw
        // here.
        var a = fx.Sprites.Animations.SingleOrDefault(x => x.Name == clip);
        Assert.NotNull(a);
        Assert.NotEmpty(a.Frames);
        Assert.True(a.Fps > 0);
        // The stored duration must agree with the frame count over Fps to three decimals.
        Assert.Equal(a.Frames.Length / a.Fps, a.Seconds, 3);
        foreach (var f in a.Frames) Assert.True(File.Exists(Path.Combine(fx.Root, fx.Sprite(f).Path)));
    }

    [Fact]
    public void Every_listed_png_decodes_at_its_manifest_size_with_sane_pivot_and_border()
    {
        var names = new HashSet<string>();
        foreach (var s in fx.Sprites.Sprites)
        {
            // Add returns false for a name already seen, which is how a duplicate is found.
            Assert.True(names.Add(s.Name), $"{s.Name} listed twice");
            var img = PngReader.Read(Path.Combine(fx.Root, s.Path));
            Assert.True(img.Width == s.Width && img.Height == s.Height, $"{s.Name}: {img.Width}x{img.Height} on disk, {s.Width}x{s.Height} listed");
            Assert.All(s.Pivot, p => Assert.InRange(p, 0f, 1f));
            if (s.Border is { } b)
            {
                Assert.Equal(4, b.Length);
                // Entries 0 and 2 share the width, 1 and 3 the height. On a picture 64 wide, 32 +
                // 32 passes and 33 + 32 fails.
                Assert.True(b[0] + b[2] <= s.Width && b[1] + b[3] <= s.Height, $"{s.Name}: border larger than the picture");
            }
        }
    }

    [Fact]
    public void No_png_on_disk_is_missing_from_the_manifest()
    {
        var listed = fx.Sprites.Sprites.Select(s => s.Path).ToHashSet();
        // Relative paths use the platform's separator, so backslashes are turned into the forward
        // slashes the manifest uses.
        var onDisk = Directory.EnumerateFiles(Path.Combine(fx.Root, "Sprites"), "*.png", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(fx.Root, p).Replace('\\', '/'));
        var unlisted = onDisk.Where(p => !listed.Contains(p)).ToList();
        Assert.True(unlisted.Count == 0, "not in the manifest: " + string.Join(", ", unlisted));
    }

    /// <summary>
    /// These are name prefixes, not only folders: "Stage/finish_flag" picks the flag and leaves the
    /// ground tiles under Stage out.
    /// </summary>
    public static TheoryData<string> CharacterFolders => new("Hamster/", "Monster/", "Boss/boss_cat/", "Object/", "Bullet/", "Effect/", "Stage/finish_flag", "Stage/boss_flag", "UI/Goods/", "UI/Grade/", "UI/Icon/", "UI/Tutorial/");

    [Theory]
    [MemberData(nameof(CharacterFolders))]
    public void Character_and_icon_sprites_have_transparent_corners(string prefix)
    {
        var sprites = fx.Sprites.Sprites.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Without a match the loop below would check nothing and pass.
        Assert.NotEmpty(sprites);
        foreach (var s in sprites)
        {
            var img = PngReader.Read(Path.Combine(fx.Root, s.Path));
            foreach (var (x, y) in new[] { (0, 0), (img.Width - 1, 0), (0, img.Height - 1), (img.Width - 1, img.Height - 1) })
                Assert.True(img.Alpha(x, y) == 0, $"{s.Name}: corner ({x},{y}) is not transparent");
            // A pixel takes four bytes with alpha last. A wholly transparent picture would pass
            // the corner check, so one visible pixel is required.
            Assert.True(img.Pixels.Where((_, i) => i % 4 == 3).Any(a => a > 0), $"{s.Name} is blank");
        }
    }

    [Fact]
    public void Inline_goods_sheet_has_apple_sunflower_seed_in_order()
    {
        var s = fx.Sprite("UI/Goods/goods_inline");
        Assert.NotNull(s.Cells);
        Assert.Equal(["apple", "sunflower", "seed"], s.Cells!.OrderBy(c => c.Index).Select(c => c.Name));
        // The sorted names alone would also pass with indexes 3, 5 and 9; this demands exactly 0,
        // 1 and 2.
        Assert.Equal([0, 1, 2], s.Cells!.Select(c => c.Index).Order());
        var img = PngReader.Read(Path.Combine(fx.Root, s.Path));
        foreach (var c in s.Cells!)
        {
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.Width <= s.Width && c.Y + c.Height <= s.Height);
            // Each cell holds its own picture, not blank space.
            int opaque = 0;
            for (int y = c.Y; y < c.Y + c.Height; y++)
            for (int x = c.X; x < c.X + c.Width; x++)
                if (img.Alpha(x, y) > 200) opaque++;
            // More than an eighth of the cell must have alpha above 200: a 64x64 cell needs at
            // least 513 such pixels.
            Assert.True(opaque > c.Width * c.Height / 8, $"cell {c.Index} is nearly empty");
        }
    }

    [Fact]
    public void Small_and_large_goods_pictures_differ()
    {
        foreach (var g in RequiredNames.GoodsTypes)
        {
            var small = fx.Sprite($"UI/Goods/{g}_small");
            var large = fx.Sprite($"UI/Goods/{g}_large");
            Assert.True(large.Width > small.Width);
        }
    }

    [Fact]
    public void Sprite_files_stay_within_the_size_budget()
    {
        long total = fx.Sprites.Sprites.Sum(s => new FileInfo(Path.Combine(fx.Root, s.Path)).Length);
        // The lower bound fails an empty manifest; the upper one is 6,291,456 bytes for all listed
        // files together.
        Assert.InRange(total, 1, 6L * 1024 * 1024);
    }
}
