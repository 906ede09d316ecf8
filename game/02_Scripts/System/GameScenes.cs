using Engine.Hosting;
using Engine.World2D;
using Vantor.Scripting.Splash;

namespace Tumblo;

/// <summary>
/// The title scene with the boot object, the sound player and the registry, plus stand-in lobby and run scenes
/// until the screens and gameplay register theirs.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers "Title" (always) and "Lobby"/"InGame" where nothing registered them yet.</summary>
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
        if (!host.Scenes.IsRegistered(eSceneName.InGame.ToString()))
        {
            host.Scenes.Register(eSceneName.InGame.ToString(), h => h.World.CreateEntity("InGame"));
        }
    }
}
