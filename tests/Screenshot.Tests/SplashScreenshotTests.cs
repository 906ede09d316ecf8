using Engine.UI;
using Engine.World2D;
using Vantor.Scripting.Splash;
using Color = Raylib_cs.Color;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class SplashScreenshotTests
{
    [Fact]
    public void The_logo_splash_draws_the_vantor_mark_on_its_white_canvas()
    {
        using var shot = new ShotRunner("splash");
        var source = Path.Combine(ShotRunner.RepositoryRoot(), "game", "Resources", "Sprites", "UI", "Splash");
        var target = Path.Combine(shot.Resources, "Sprites", "UI", "Splash");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));

        // The mark alone shows for the clip's first 0.4 s: the shot waits for a frame that drew it, not for a frame count.
        var picture = shot.RunUntil(host =>
        {
            host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
            host.World.CreateEntity("TitleCanvas").AddComponent<VantorSplashPlayer>(p =>
            {
                p.UseVantorLogo(host);
                p.PlayAutomatically = true;
            });
        }, ShowsTheMark, "the splash's mark");

        // White canvas over the whole window; the mark's teal-to-blue tile in the middle.
        Assert.True(picture.Near(20, 20, new Color(255, 255, 255, 255), 8), picture.Describe(20, 20));
        Assert.True(picture.Near(520, 940, new Color(255, 255, 255, 255), 8), picture.Describe(520, 940));
        Assert.True(picture.Count(200, 410, 140, 140, c => c.B > 150 && c.R < 120) > 4000, "no logo mark");
    }

    private static bool ShowsTheMark(Engine.Hosting.GameHost host) =>
        host.World.FindComponents<Image>().Any(i => i.Entity.Name == "logo" && i.Sprite?.ResourcePath == VantorSplashAssets.MarkSprite);
}
