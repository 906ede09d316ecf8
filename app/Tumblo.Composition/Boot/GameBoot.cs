using Engine.Hosting;
using Engine.World2D;
using Tumblo.App.Scenes;
using Tumblo.App.Services;
using Tumblo.Platform.Facebook;

namespace Tumblo.App.Boot;

/// <summary>
/// Puts the game's start-up into the program: the title scene with the boot object (over the program's title
/// picture), the trusted-time source (<c>TrustedTimeSettings</c>, the stand-ins' "date" server for the placeholder),
/// and the desktop Facebook SDK.
/// </summary>
public static class GameBoot
{
    // The program's picture, and the camera the splash needs, clearing to the picture's colour.
    private static void TitleContent(GameHost host)
    {
        TitleScene.Build(host);
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>(c => c.Background = TitleBanner.Background);
    }

    /// <summary>Registers the scenes and the start-up hook; called once before the host runs.</summary>
    public static void Register(GameHost host, EmbeddedServices services)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        // Read when the game first asks, so the stand-ins may still be starting beside the window now.
        TimeManager.SourceFactory = h => new HttpDateHeaderSource(services.TrustedTimeServer(h.Resources.LoadConfig<TrustedTimeSettings>(TrustedTimeSettings.AssetPath)));
        // After the embedded services' own hook, before the game's Facebook hook.
        host.StartupHooks.Register(h => FacebookPlatform.Sdk = new DesktopFacebook(h.Folders.PersistentDataPath), int.MinValue + 1, "GameBoot.Facebook");
        GameScenes.Register(host, TitleContent);
    }
}
