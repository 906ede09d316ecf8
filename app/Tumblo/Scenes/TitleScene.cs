using Engine.Hosting;

namespace Tumblo.App.Scenes;

/// <summary>Builds the "Title" scene the program opens on.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>The hamster shown on the title; the scene goes without it when the file is missing.</summary>
    public const string PicturePath = "Sprites/Hamster/hamster_default/run_0";

    public static void Build(GameHost host)
    {
        var app = host.Application;
        host.World.CreateEntity("TitleCanvas").AddComponent<TitleBanner>(b =>
        {
            b.Title = app.ProductName;
            b.Subtitle = $"{app.Version}{(app.IsDevelopmentBuild ? " (development)" : "")}";
            b.Picture = host.Resources.LoadSprite(PicturePath);
        });
    }
}
