using Engine.Hosting;
using Engine.Objects;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.Threading;
using Lobby.Tests.Support;
using TestKit.Display;
using Tumblo;

namespace Lobby.Tests.Screenshots;

/// <summary>
/// The real lobby in a desktop window under a (virtual) X display, in one language, over the shipped resources:
/// tables, a new player's save, purchasing on the desktop test store; then one screen is opened and, <c>frames</c>
/// frames after it was opened, the window is saved to .artifacts/screenshots. Frames count from the opening, not
/// from the start, since the loading runs off the main thread at whatever pace the machine allows.
/// </summary>
internal static class LobbyShot
{
    private const int FrameLimit = 3000;

    public static string Take(string name, int language, Action<DataManager>? prepare, Action<UIManager> open, int frames = 90)
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        GameProcess.ResetProcessState();
        var root = Path.Combine(Path.GetTempPath(), "lobby-shots", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        var shot = Path.Combine(Repo.Root, ".artifacts", "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        if (File.Exists(shot)) File.Delete(shot);
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = Repo.Resources,
            DataDirectory = Path.Combine(root, "data"),
            FirstScene = "Shot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = name });
        host.Preferences.SetInt(Globals.PREFS_TEXT_LANGUAGE, language);
        Director? director = null;
        host.Scenes.Register("Shot", h => director = h.World.CreateEntity("Director").AddComponent<Director>(d =>
        {
            d.Prepare = prepare;
            d.Open = open;
        }));
        var framesOpen = 0;
        try
        {
            // Counted here, after each painted frame: the director's own object goes with the scene it started in.
            Assert.Equal(0, host.Run(frames + FrameLimit, shot, until: () => director is { Opened: true } && ++framesOpen >= frames));
            Assert.True(framesOpen >= frames, $"{name}: the screen was not opened and settled within {frames + FrameLimit} frames");
        }
        finally
        {
            GameProcess.ResetProcessState();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return shot;
    }

    private sealed class Director : Component
    {
        public Action<DataManager>? Prepare;
        public Action<UIManager>? Open;

        /// <summary>Set once the screen has been opened.</summary>
        public bool Opened;

        protected override void OnStart() => Run().Forget(Host.Console);

        private async Task Run()
        {
            var host = Host;
            await WindowLobby.OpenAsync(host, Prepare);
            // The lobby's own entrance first: some frames, however long they take.
            for (var i = 0; i < 20; i++) await host.Async.NextFrame();
            Open!(UIManager.Instance!);
            Opened = true;
        }
    }
}
