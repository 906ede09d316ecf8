/*
 * Tests loading of text, configuration, sprites, audio and fonts by a path relative to the
 * resource folder and without extension. The tests write small files through TestHost, load them
 * from Host.Resources and check content, name and instance identity. Missing, outside or malformed
 * files are expected to give null, not an exception. Asynchronous loads finish only as the host is
 * stepped, so those tests count frames. The last test reads the game's own resource folder instead
 * of written files.
 */
using Engine.Resources;
using TestKit;

namespace Engine.Tests.Resources;

public class ResourceStoreTests
{
    public sealed class VantorConfigAsset : DataAsset
    {
        public string ServiceUrl = "";
        public int Retries;
    }

    /// <summary>
    /// Builds just enough of a PNG to read its size: the signature and the IHDR header, with width
    /// at offset 16 and height at 20, both big-endian. There is no pixel data, so it suits only
    /// code that stops at the header.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Writes a 44-byte header for 16-bit mono PCM, followed by silence. Each sample takes 2 bytes,
    /// so the sample rate is byteRate / 2, and the RIFF size is the data plus the 36 header bytes
    /// after that field.
    /// </summary>
    private static byte[] Wav(int byteRate, int dataBytes)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(byteRate / 2); w.Write(byteRate); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    [Fact]
    public void Text_assets_load_by_path_without_extension_and_keep_their_identity()
    {
        using var t = new TestHost();
        // The leading byte order mark must be gone from the loaded text, or the first column name
        // would not match "id".
        t.WriteResource("Tables/Hamster.txt", "\uFEFFid|name\nh1|Tumbo");
        t.WriteResource("MapList.json", "[]");
        var store = t.Host.Resources;
        var table = store.LoadText("Tables/Hamster");
        Assert.NotNull(table);
        Assert.Equal("id|name\nh1|Tumbo", table!.Text);
        Assert.Equal("Hamster", table.Name);
        // A second load returns the same object, so callers may compare assets by reference.
        Assert.Same(table, store.LoadText("Tables/Hamster"));
        Assert.Equal("[]", store.LoadText("MapList")!.Text);
    }

    [Theory]
    [InlineData("Tables/Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_missing_or_outside_path_gives_none_without_an_exception(string path)
    {
        using var t = new TestHost();
        // Gives "../outside" a real file to hit, so null there means the path was refused and not
        // that nothing was found.
        File.WriteAllText(Path.Combine(t.Root, "outside.txt"), "secret");
        Assert.Null(t.Host.Resources.LoadText(path));
        Assert.Null(t.Host.Resources.LoadSprite(path));
        Assert.Null(t.Host.Resources.LoadConfig<VantorConfigAsset>(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/./")]
    public void The_resource_folder_may_be_given_with_a_trailing_separator(string suffix)
    {
        // Each suffix names the same folder, so a check that compares raw path prefixes would
        // wrongly turn away valid files here.
        using var t = new TestHost(o => o.ResourcesPath += suffix);
        t.WriteResource("Tables/Hamster.txt", "id");
        Assert.Equal("id", t.Host.Resources.LoadText("Tables/Hamster")?.Text);
        // This path passes through the resource folder but ends outside it, in data/preferences.
        // It must be judged by where it resolves, not by the folders it mentions.
        Assert.Null(t.Host.Resources.LoadText("../Resources/Tables/Hamster/../../../data/preferences"));
    }

    [Fact]
    public void Typed_configuration_assets_read_json_and_a_broken_one_gives_none_with_a_warning()
    {
        using var t = new TestHost();
        t.WriteResource("VantorConfigAsset.user.json", "{\"ServiceUrl\":\"http://127.0.0.1:5000\",\"Retries\":3}");
        t.WriteResource("BuildSettings/Broken.json", "{ nope");
        // ".user" belongs to the name and must not be stripped as an extension; the shorter
        // "VantorConfigAsset" below finds nothing.
        var config = t.Host.Resources.LoadConfig<VantorConfigAsset>("VantorConfigAsset.user");
        Assert.NotNull(config);
        Assert.Equal("http://127.0.0.1:5000", config!.ServiceUrl);
        Assert.Equal(3, config.Retries);
        Assert.Equal("VantorConfigAsset.user", config.Name);
        // Load and LoadConfig hand out the same instance for one path.
        Assert.Same(config, t.Host.Resources.Load<VantorConfigAsset>("VantorConfigAsset.user"));
        Assert.Null(t.Host.Resources.LoadConfig<VantorConfigAsset>("VantorConfigAsset"));
        Assert.Null(t.Host.Resources.LoadConfig<VantorConfigAsset>("BuildSettings/Broken"));
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Severity == Diagnostics.LogSeverity.Warning && l.Text.Contains("Broken"));
    }

    [Fact]
    public void Sprites_clips_and_fonts_keep_their_files_and_header_metadata()
    {
        using var t = new TestHost();
        t.WriteResource("Sprite/Logo.png", Png(300, 120));
        // The right extension with the wrong content: the header is checked, so this sprite loads
        // as null.
        t.WriteResource("Sprite/Fake.png", "not a png");
        t.WriteResource("Sound/click.wav", Wav(88200, 44100));
        t.WriteResource("Font/Main.ttf", new byte[] { 0, 1, 0, 0 });
        var store = t.Host.Resources;
        var logo = store.LoadSprite("Sprite/Logo")!;
        Assert.Equal((300, 120), (logo.Width, logo.Height));
        Assert.Null(store.LoadSprite("Sprite/Fake"));
        // Length is data size over byte rate: 44100 / 88200 = 0.5 seconds.
        Assert.Equal(0.5f, store.LoadAudio("Sound/click")!.LengthSeconds, 3);
        Assert.EndsWith("Main.ttf", store.LoadFont("Font/Main")!.FilePath);
    }

    [Fact]
    public void Asynchronous_loads_complete_in_the_next_frame()
    {
        using var t = new TestHost();
        t.WriteResource("Tables/Text.txt", "hello");
        var request = t.Host.Resources.LoadAsync<TextAsset>("Tables/Text");
        var missing = t.Host.Resources.LoadAsync<TextAsset>("Tables/None");
        // The file is there, yet the request stays open until a step. The missing one completes in
        // that step too, with a null asset, so waiting on IsDone ends either way.
        Assert.False(request.IsDone);
        t.Host.Step(0.02);
        Assert.True(request.IsDone);
        Assert.Equal("hello", request.Asset!.Text);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
    }

    /// <summary>
    /// Requests one load from the phase chosen by InLateFrame and notes the frame of the request
    /// and the frame in which OnFrame first sees it done.
    /// </summary>
    private sealed class AsyncLoader : Engine.Objects.Component
    {
        public bool InLateFrame;
        public ResourceRequest<TextAsset>? Request;
        public long AskedIn;
        public long DoneIn;

        protected internal override void OnFrame()
        {
            if (!InLateFrame) Ask();
            // Zero means not seen yet, so later frames don't overwrite the first sighting. The
            // check follows Ask, so a load that finished at once would be recorded in the asking
            // frame.
            if (Request is { IsDone: true } && DoneIn == 0) DoneIn = Host.Time.FrameCount;
        }

        protected internal override void OnLateFrame()
        {
            if (InLateFrame) Ask();
        }

        private void Ask()
        {
            // Both phases come back here every frame; the guard keeps it to a single request and a
            // fixed AskedIn.
            if (Request is not null) return;
            AskedIn = Host.Time.FrameCount;
            Request = Host.Resources.LoadAsync<TextAsset>("Tables/Text");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_asynchronous_load_asked_during_a_frame_is_done_by_the_next_frames_updates(bool inLateFrame)
    {
        using var t = new TestHost();
        t.WriteResource("Tables/Text.txt", "hello");
        // The flag is set during setup, before the first frame can pick a phase.
        var loader = t.Host.World.CreateEntity("l").AddComponent<AsyncLoader>(c => c.InLateFrame = inLateFrame);
        t.Host.Step(0.02);
        Assert.False(loader.Request!.IsDone);
        t.Host.Step(3, 0.02);
        // Both phases give the same delay: a load asked for in frame 1 is first seen done by
        // OnFrame in frame 3. The three extra steps leave room for that.
        Assert.Equal(loader.AskedIn + 2, loader.DoneIn);
        Assert.Equal("hello", loader.Request.Asset!.Text);
    }

    [Fact]
    public void The_shipped_fonts_are_found_in_the_game_resources()
    {
        // Climbs five levels from the test's output folder, so a change in the project's depth or
        // output layout breaks this path.
        var resources = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../game/Resources"));
        var t = new TestHost(o => o.ResourcesPath = resources);
        try
        {
            var main = t.Host.Resources.LoadFont("Font/NanumGothic")!;
            var fallback = t.Host.Resources.LoadFont("Font/DroidSansFallbackFull")!;
            Assert.EndsWith("NanumGothic.ttf", main.FilePath);
            Assert.EndsWith("DroidSansFallbackFull.ttf", fallback.FilePath);
        }
        finally
        {
            // Removes the data folder alone, since the resource path points at the game's real
            // files.
            Directory.Delete(t.DataPath, recursive: true);
        }
    }
}
