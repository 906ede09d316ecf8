using Engine.Hosting;

namespace Tumblo.InGame;

/// <summary>Registers the "InGame" scene and the run's fixed templates once, before the first scene loads.</summary>
public static class GameplayStartup
{
    [StartupHook(100)]
    public static void Register(GameHost host) => GameplayTemplates.Register(host);
}
