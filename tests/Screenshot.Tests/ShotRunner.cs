using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Raylib_cs;
using TestKit.Display;
using RaylibApi = Raylib_cs.Raylib;

namespace Screenshot.Tests;

/// <summary>
/// Runs a scene in the real desktop host under a (virtual) X display for a few frames and saves the window.
/// Resources live in a fresh folder: the shipped fonts are copied in and sprites are solid-colour fixtures.
/// </summary>
internal sealed class ShotRunner : IDisposable
{
    public ShotRunner(string name)
    {
        Root = Path.Combine(Path.GetTempPath(), "tumblo-shots", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Resources = Path.Combine(Root, "Resources");
        Directory.CreateDirectory(Path.Combine(Resources, "Font"));
        Directory.CreateDirectory(Path.Combine(Resources, "Sprites"));
        var fonts = Path.Combine(RepositoryRoot(), "game", "Resources", "Font");
        foreach (var font in new[] { "NanumGothic.ttf", "DroidSansFallbackFull.ttf" }) File.Copy(Path.Combine(fonts, font), Path.Combine(Resources, "Font", font));
        ShotPath = Path.Combine(RepositoryRoot(), ".artifacts", "screenshots", name + ".png");
    }

    public string Root { get; }

    public string Resources { get; }

    /// <summary>Kept under .artifacts/screenshots so a person can look at it.</summary>
    public string ShotPath { get; }

    /// <summary>Writes a solid-colour PNG under Sprites/ and gives its resource path.</summary>
    public string SolidSprite(string name, Color color, int width = 8, int height = 8)
    {
        var image = RaylibApi.GenImageColor(width, height, color);
        Export(image, name);
        return "Sprites/" + name;
    }

    /// <summary>Writes a PNG whose left half is <paramref name="left"/> and right half <paramref name="right"/>.</summary>
    public string SplitSprite(string name, Color left, Color right, int width = 100, int height = 100)
    {
        var image = RaylibApi.GenImageColor(width, height, right);
        RaylibApi.ImageDrawRectangle(ref image, 0, 0, width / 2, height, left);
        Export(image, name);
        return "Sprites/" + name;
    }

    /// <summary>Writes a square of <paramref name="frame"/> with a <paramref name="border"/>-pixel frame around a <paramref name="centre"/> square.</summary>
    public string FramedSprite(string name, Color frame, Color centre, int size, int border)
    {
        var image = RaylibApi.GenImageColor(size, size, frame);
        RaylibApi.ImageDrawRectangle(ref image, border, border, size - 2 * border, size - 2 * border, centre);
        Export(image, name);
        return "Sprites/" + name;
    }

    /// <summary>Writes a 2x2 checker of two colours.</summary>
    public string CheckerSprite(string name, Color a, Color b)
    {
        var image = RaylibApi.GenImageChecked(16, 16, 8, 8, a, b);
        Export(image, name);
        return "Sprites/" + name;
    }

    /// <summary>Runs <paramref name="build"/> as the first scene for <paramref name="frames"/> frames in a 540x960 window and reads the picture.</summary>
    public Picture Run(Action<GameHost> build, int frames = 6)
    {
        var host = CreateHost(build);
        var code = host.Run(frames, ShotPath);
        Assert.Equal(0, code);
        return Picture.Load(ShotPath);
    }

    /// <summary>
    /// Runs <paramref name="build"/> until <paramref name="shown"/> holds after a painted frame (what that frame drew),
    /// saves that frame and reads it: a wait on a state, however slow the frames come. <paramref name="limit"/>
    /// frames only guard against a state that never comes.
    /// </summary>
    public Picture RunUntil(Action<GameHost> build, Func<GameHost, bool> shown, string what, int limit = 3000)
    {
        var host = CreateHost(build);
        var seen = false;
        var code = host.Run(limit, ShotPath, until: () => seen = shown(host));
        Assert.Equal(0, code);
        Assert.True(seen, $"{what}: not shown within {limit} frames");
        return Picture.Load(ShotPath);
    }

    /// <summary>A 540x960 window host with <paramref name="build"/> as its first scene; <paramref name="step"/> fixes each frame's game time.</summary>
    public RaylibHost CreateHost(Action<GameHost> build, double? step = null)
    {
        VirtualDisplay.Require();
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = Resources,
            DataDirectory = Path.Combine(Root, "data"),
            FirstScene = "Shot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "shot", FixedFrameSeconds = step });
        host.Scenes.Register("Shot", build);
        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        return host;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Export(Image image, string name)
    {
        var path = Path.Combine(Resources, "Sprites", name + ".png");
        Assert.True(RaylibApi.ExportImage(image, path));
        RaylibApi.UnloadImage(image);
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
