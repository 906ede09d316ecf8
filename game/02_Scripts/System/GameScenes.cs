using Engine.Hosting;
using Engine.World2D;
using Vantor.Scripting.Splash;

namespace Tumblo;

/// <summary>
/// The title scene with the boot object, the sound player and the registry, plus a stand-in lobby where the
/// screens did not register theirs. The run's scene is registered by the gameplay's start-up hook.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers "Title" (always) and "Lobby" where nothing registered it yet.</summary>
    public static void Register(GameHost host, Action<GameHost>? titleContent = null)
    {
        host.Scenes.Register(eSceneName.Title.ToString(), h =>
        {
            titleContent?.Invoke(h);
            if (h.World.FindComponent<Camera2D>() is null) h.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
            var canvas = h.World.Find(SplashBoot.TitleCanvas) ?? h.World.CreateEntity(SplashBoot.TitleCanvas);
            if (canvas.GetComponent<ITitleScreen>() is null) canvas.AddComponent<BootTitleScreen>();
            if (canvas.GetComponent<VantorSplashPlayer>() is null) canvas.AddComponent<VantorSplashPlayer>(p => p.UseVantorLogo(h));
            h.World.CreateEntity(nameof(SoundManager)).AddComponent<SoundManager>();
            h.World.CreateEntity(nameof(ResourceManager)).AddComponent<ResourceManager>();
            h.World.CreateEntity(nameof(GameSystem)).AddComponent<GameSystem>();
        });
        if (!host.Scenes.IsRegistered(eSceneName.Lobby.ToString()))
        {
            host.Scenes.Register(eSceneName.Lobby.ToString(), h => h.World.CreateEntity(nameof(MainScene)).AddComponent<MainScene>());
        }
    }
}
