using LocalServices.Hosting;
using Tumblo;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Scripting.CloudStorage;

namespace Game.Tests;

/// <summary>
/// The title scene booting in a headless host against the stand-in services: the cloud store, the
/// authentication service and the HEAD "date" server, as the desktop program wires them.
/// </summary>
public sealed class BootRig : IDisposable
{
    public BootRig(LocalServiceHost services, string appVersion = "1.0.0", string? dataRoot = null, Uri? dateServer = null)
    {
        Services = services;
        KitState.Reset();
        TimeManager.SourceFactory = _ => new HttpDateHeaderSource(dateServer ?? new Uri(services.TrustedTime.Url));
        Game = new TestKit.TestHost(o =>
        {
            o.ResourcesPath = RepoPaths.Resources;
            o.Version = appVersion;
            o.Language = Engine.Platform.DeviceLanguage.English;
        }, dataRoot);
        var host = Game.Host;
        host.StartupHooks.Register(h =>
        {
            CloudStorageSettings.GetOrLoad()!.StorageHost = services.CloudStore.ServiceHost;
            VantorAuthConfig.GetOrLoad()!.PointAt(services.Auth.BaseUrl);
        }, int.MinValue);
        GameScenes.Register(host);
        host.Scenes.Register(eSceneName.Lobby.ToString(), h => h.World.CreateEntity(nameof(MainScene)).AddComponent<MainScene>());
        host.Step();
        host.Scenes.LoadAsync(eSceneName.Title.ToString());
    }

    public LocalServiceHost Services { get; }
    public TestKit.TestHost Game { get; }
    public GameSystem Boot => GameSystem.Instance!;
    public BootTitleScreen Title => Game.Host.World.FindComponent<BootTitleScreen>()!;

    /// <summary>Steps until the sequence ends on a popup or shows touch-to-start.</summary>
    public void UntilSettled()
    {
        GameHosts.StepUntil(Game.Host, () =>
            GameSystem.Instance is { } b && Game.Host.World.FindComponent<BootTitleScreen>() is { } t
            && (t.TouchToStartShown || b.LastOutcome is not BootOutcome.None and not BootOutcome.Started && t.Popup != TitlePopup.None));
    }

    /// <summary>Touches, then steps until the lobby's root exists.</summary>
    public void TouchToLobby()
    {
        Touch();
        GameHosts.StepUntil(Game.Host, () => Game.Host.Scenes.ActiveSceneName == eSceneName.Lobby.ToString() && MainScene.Instance is not null);
    }

    /// <summary>A touch on the title, inside a frame as a real one is.</summary>
    public void Touch() => TextLookupTests.InFrame(Game, () => { Title.Touch(); return 0; });

    /// <summary>The restart, asked inside a frame.</summary>
    public void Restart() => TextLookupTests.InFrame(Game, () => { Boot.RestartGame(); return 0; });

    public int CloudRequests(string route, string? objectName = null) =>
        Services.CloudStore.Requests.All.Count(r => r.Route == route && (objectName is null || r.RawTarget.Contains(LocalServices.CloudStore.ObjectNameCodec.Encode(objectName))));

    public int AuthRequests(string route) => Services.Auth.Requests.All.Count(r => r.Route == route);

    public void Dispose()
    {
        Game.Dispose();
        KitState.Reset();
    }
}
