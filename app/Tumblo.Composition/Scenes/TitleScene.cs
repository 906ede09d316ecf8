using Engine.Hosting;
using Tumblo;

namespace Tumblo.App.Scenes;

/// <summary>Builds the "Title" scene's content: the program's backdrop, the title screen and the overlays' installer.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>The hamster shown on the backdrop; the scene goes without it when the file is missing.</summary>
    public const string PicturePath = "Sprites/Hamster/hamster_default/run_0";

    public static void Build(GameHost host)
    {
        var app = host.Application;
        // The backdrop shows while the title screen fades in over it.
        host.World.CreateEntity("TitleBackdrop").AddComponent<TitleBanner>(b =>
        {
            b.Title = app.ProductName;
            b.Subtitle = $"{app.Version}{(app.IsDevelopmentBuild ? " (development)" : "")}";
            b.Picture = host.Resources.LoadSprite(PicturePath);
        });
        TitleTemplate.Build(host);
        host.World.CreateEntity("ScreenOverlays").AddComponent<ScreenOverlayInstaller>();
    }
}
