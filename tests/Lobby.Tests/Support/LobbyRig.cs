using Engine.Objects;
using LocalServices.Hosting;
using Tumblo;

namespace Lobby.Tests.Support;

/// <summary>
/// A game process (tables, save on the cloud stand-in, test store, purchasing) that has entered the real lobby
/// scene with the lobby screens plugged in, stepped headless.
/// </summary>
public sealed class LobbyRig
{
    public LobbyRig(LocalServiceHost services, string root, Action<GameProcess>? beforeLobby = null, Action<Engine.Hosting.GameHostOptions>? configure = null)
    {
        Process = new GameProcess(services, root, configure);
        beforeLobby?.Invoke(Process);
        Process.InFrame(() =>
        {
            ScreenTemplates.Register(Host);
            LobbyScreens.Register(Host);
            Host.World.CreateEntity(nameof(ResourceManager)).AddComponent<ResourceManager>();
            Host.World.CreateEntity(nameof(SoundManager)).AddComponent<SoundManager>();
            Host.Scenes.LoadAsync(LobbyTemplate.SceneName);
        });
        Process.StepUntil(() => UIManager.Instance is not null && MainScene.Instance is not null);
        Frames(5);
    }

    public GameProcess Process { get; }
    public Engine.Hosting.HeadlessHost Host => Process.Host;
    public UIManager Ui => UIManager.Instance!;
    public DataManager Data => Process.Data;
    public GameData Save => Data.UserData.GameData;

    public T Popup<T>() where T : BasePopup => Process.InFrame(() => Ui.GetPopup<T>()!);

    public void Do(Action act)
    {
        Process.InFrame(act);
        Frames(2);
    }

    /// <summary>Steps frames of 1/60 s (opening and closing tweens take a few).</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(1.0 / 60.0);
    }

    /// <summary>Lets every running open or close finish.</summary>
    public void Settle() => Frames(40);

    public bool IsOpen(BasePopup popup) => popup.Entity.ActiveSelf && !popup.isHide;

    public Entity? Find(string path) => Ui.Entity.FindChild(path);
}
