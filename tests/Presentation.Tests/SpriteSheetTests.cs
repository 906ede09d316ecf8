/*
 * Checks how the resource loader joins picture files with the data in Sprites/manifest.json. Most
 * tests write a small sheet and header-only pictures into a TestHost with WriteSheet and Png, then
 * load sprites or clips by path without extension and compare the result. One goes on to draw a
 * loaded sprite through a camera, to see that the pivot reaches the screen. The last test reads
 * the game's own resources instead, so changes to those assets can break it.
 */
using Engine.Hosting;
using Engine.Values;
using Engine.World2D;
using TestKit;

namespace Presentation.Tests;

/// <summary>Sprites get their pivot and border from the sprite sheet data; clips come by name with their frames and rate.</summary>
public sealed class SpriteSheetTests
{
    /// <summary>
    /// Names leave out the "Sprites/" folder that load calls include. The run clip repeats a frame
    /// and the die clip names one that is not listed; both are deliberate cases for the clip test.
    /// </summary>
    private const string Manifest = """
        { "version": 1, "pixelsPerUnit": 50,
          "sprites": [
            { "name": "Hero/run_0", "path": "Sprites/Hero/run_0.png", "width": 200, "height": 100, "pivot": [0.25, 0.9] },
            { "name": "Hero/run_1", "path": "Sprites/Hero/run_1.png", "width": 200, "height": 100, "pivot": [0.25, 0.9] },
            { "name": "UI/panel", "path": "Sprites/UI/panel.png", "width": 120, "height": 80, "pivot": [0.5, 0.5], "border": [10, 12, 14, 16] } ],
          "animations": [
            { "name": "Hero/run", "frames": ["Hero/run_0", "Hero/run_1", "Hero/run_1"], "fps": 6, "loop": true },
            { "name": "Hero/die", "frames": ["Hero/run_0", "Hero/missing"], "fps": 4, "loop": false } ] }
        """;

    [Fact]
    public void Listed_sprites_take_their_pivot_border_and_scale_and_others_keep_the_defaults()
    {
        using var t = new TestHost();
        WriteSheet(t);
        // The file exists but the sheet does not list it, so this sprite shows the defaults.
        t.WriteResource("Sprites/plain.png", Png(64, 64));
        var runner = t.Host.Resources.LoadSprite("Sprites/Hero/run_0")!;
        var panel = t.Host.Resources.LoadSprite("Sprites/UI/panel")!;
        var plain = t.Host.Resources.LoadSprite("Sprites/plain")!;

        // Written from the top-left; kept from the bottom-left, as the world draws with y up.
        Assert.Equal(0.25f, runner.Pivot.X, 4);
        // The sheet's 0.9 is measured down from the top, so from the bottom it is 1 - 0.9 = 0.1.
        Assert.Equal(0.1f, runner.Pivot.Y, 4);
        Assert.False(runner.Border.IsSet);
        Assert.Equal(50f, runner.PixelsPerUnit);
        Assert.Equal(new Engine.Resources.SpriteBorder(10, 12, 14, 16), panel.Border);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
    }

    [Fact]
    public void Clips_load_by_name_with_repeated_frames_rate_and_loop_flag()
    {
        using var t = new TestHost();
        WriteSheet(t);
        var run = t.Host.Resources.LoadClip("Sprites/Hero/run")!;
        Assert.Equal("run", run.Name);
        Assert.Equal(3, run.Frames.Count);
        Assert.Same(run.Frames[1], run.Frames[2]);
        // Clips hold the very sprite objects that LoadSprite returns, not copies of them.
        Assert.Same(t.Host.Resources.LoadSprite("Sprites/Hero/run_0"), run.Frames[0]);
        // Three frames at 6 per second last 3 / 6 = 0.5 seconds; a repeated name counts as a frame
        // of its own.
        Assert.Equal(0.5f, run.Length, 4);
        Assert.True(run.Loop);
        // Time 0.5 is exactly the clip's length, and a looping clip wraps there to its first
        // frame.
        Assert.Same(run.Frames[0], run.FrameAt(0.5f));

        var die = t.Host.Resources.LoadClip("Sprites/Hero/die")!;
        Assert.False(die.Loop);
        // A frame that cannot be found keeps its place as null, so the frames after it would not
        // move up in time. An unknown clip, in contrast, is null as a whole.
        Assert.Null(die.Frames[1]);
        Assert.Null(t.Host.Resources.LoadClip("Sprites/Hero/jump"));
    }

    [Fact]
    public void A_renderer_stands_its_sprite_on_the_sprite_pivot_unless_told_otherwise()
    {
        using var t = new TestHost();
        WriteSheet(t);
        var camera = t.Host.World.CreateEntity("Camera").AddComponent<Camera2D>();
        // The size is half the height of the view, so 1920 pixels cover 19.2 units.
        camera.OrthographicSize = 9.6f; // 100 canvas pixels per unit
        var hero = t.Host.World.CreateEntity("Hero", new Vector3(1f, 0f, 0f)).AddComponent<SpriteRenderer>();
        hero.Sprite = t.Host.Resources.LoadSprite("Sprites/Hero/run_0");
        t.Host.Step();
        // 200x100 px at 50 px per unit: 4x2 units, 400x200 canvas px; the pivot (0.25 across, 0.1 up) sits at (640, 960).
        var bounds = Drawn(t.Host, hero).Bounds;
        // Bounds start at the top-left: 640 - 0.25 * 400 = 540 across. Nine tenths of the height
        // lie above the pivot, so the top is 960 - 0.9 * 200 = 780.
        Assert.Equal(540f, bounds.X, 2);
        Assert.Equal(780f, bounds.Y, 2);

        hero.Pivot = new Vector2(0.5f, 0.5f);
        t.Host.Step();
        // A pivot set on the renderer wins over the sprite's own: half of the 200 pixels is now
        // above 960, which gives 860.
        Assert.Equal(860f, Drawn(t.Host, hero).Bounds.Y, 2);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void Without_readable_sheet_data_sprites_load_plain(string? manifest)
    {
        using var t = new TestHost();
        // Null stands for a sheet that is absent, the other case for one that cannot be parsed.
        // Neither may stop the picture itself from loading.
        if (manifest is not null) t.WriteResource("Sprites/manifest.json", manifest);
        t.WriteResource("Sprites/UI/panel.png", Png(120, 80));
        var panel = t.Host.Resources.LoadSprite("Sprites/UI/panel")!;
        Assert.False(panel.Border.IsSet);
        Assert.Null(t.Host.Resources.LoadClip("Sprites/Hero/run"));
    }

    [Fact]
    public void The_shipped_sheet_gives_the_hamster_its_feet_the_buttons_their_border_and_the_clips_their_frames()
    {
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = Path.Combine(TestFonts.FindRepositoryRoot(), "game", "Resources");
        var host = new HeadlessHost(options);
        var hamster = host.Resources.LoadSprite("Sprites/Hamster/hamster_default/run_0")!;
        // Measured from the bottom, so a small value puts the pivot near the feet.
        Assert.True(hamster.Pivot.Y < 0.2f);
        Assert.True(host.Resources.LoadSprite("Sprites/UI/Button/green")!.Border.IsSet);
        var run = host.Resources.LoadClip("Sprites/Hamster/hamster_default/run")!;
        Assert.Equal("run", run.Name);
        Assert.All(run.Frames, frame => Assert.NotNull(frame));
        Assert.False(host.Resources.LoadClip("Sprites/Hamster/hamster_default/die")!.Loop);
        host.Quit();
    }

    /// <summary>
    /// Does not run a frame, so the caller must step before asking. It returns the first command of
    /// the source and fails the test by name when there is none.
    /// </summary>
    private static Engine.Drawing.DrawCommand Drawn(HeadlessHost host, object source)
    {
        foreach (var command in host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, source)) return command;
        }

        throw new Xunit.Sdk.XunitException("Nothing drawn for " + source);
    }

    /// <summary>
    /// Picture sizes match the width and height given in the manifest. Call it before loading
    /// anything from the sheet.
    /// </summary>
    private static void WriteSheet(TestHost t)
    {
        t.WriteResource("Sprites/manifest.json", Manifest);
        t.WriteResource("Sprites/Hero/run_0.png", Png(200, 100));
        t.WriteResource("Sprites/Hero/run_1.png", Png(200, 100));
        t.WriteResource("Sprites/UI/panel.png", Png(120, 80));
    }

    /// <summary>A PNG signature and header chunk: all the core reads of a sprite file.</summary>
    internal static byte[] Png(int width, int height)
    {
        // 8 bytes of signature, then the header chunk: 4 for its length, 4 for its type, 13 of
        // data and 4 for the checksum. The checksum stays zero, so the result serves for reading a
        // size, not for decoding a picture.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG stores numbers with the high byte first; width and height open the chunk's data, at
        // bytes 16 and 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
