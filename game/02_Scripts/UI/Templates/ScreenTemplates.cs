using Engine.Hosting;

namespace Tumblo;

/// <summary>Registers the screens' templates (popups, toast, hamster figures) and the "Lobby" scene.</summary>
public static class ScreenTemplates
{
    /// <summary>Called once at start-up by the program (and by tests on their host).</summary>
    [StartupHook(100)]
    public static void Register(GameHost host)
    {
        PopupTemplates.Register(host);
        OverlayTemplates.Register(host);
        HamsterFigureTemplates.Register(host);
        host.Scenes.Register(LobbyTemplate.SceneName, h => LobbyTemplate.Build(h));
    }
}
