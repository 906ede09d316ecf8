/*
 * Draws a small sprite world through a following camera with a UI bar on top, and compares single
 * pixels with the expected colours. The test writes plain-coloured sprites, builds the scene in
 * the ShotRunner.Run callback with the Sprite helper, and probes the returned picture. The probes
 * rely on the camera ending at (0, 0), so changing the target, offset or locked height shifts them
 * all except the one on the UI bar.
 */
using Engine.Hosting;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using RaylibColor = Raylib_cs.Color;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class WorldScreenshotTests
{
    [Fact]
    public void A_sprite_world_through_a_following_camera_draws_in_order_mirrored_and_under_the_ui()
    {
        using var shot = new ShotRunner("world");
        var red = shot.SolidSprite("red", new RaylibColor(230, 40, 40, 255), 100, 100);
        var yellow = shot.SolidSprite("yellow", new RaylibColor(250, 220, 30, 255), 100, 100);
        var green = shot.SolidSprite("green", new RaylibColor(40, 200, 80, 255), 100, 100);
        var split = shot.SplitSprite("split", new RaylibColor(40, 90, 230, 255), new RaylibColor(255, 255, 255, 255));

        var picture = shot.Run(host =>
        {
            // Carries no renderer: it only gives the camera something to follow.
            var target = host.World.CreateEntity("Hamster", new Vector3(3f, 7f, 0f));
            var camera = host.World.CreateEntity("Main Camera", new Vector3(0f, 0f, -10f));
            camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.1f, 0.1f);
            var follow = camera.AddComponent<FollowCamera>();
            follow.Target = target;
            follow.Offset = new Vector3(-3f, 0f, 0f);
            // The target's x of 3 plus the offset of -3 gives 0, and the locked height replaces
            // the target's y of 7, so the camera settles at (0, 0). Following the height as well
            // would move the sprites out from under their probes.
            follow.LockedHeight = 0f;

            Sprite(host, red, new Vector3(-2f, 2f, 0f), 0);
            Sprite(host, yellow, new Vector3(-1.5f, 2f, 0f), 1);
            Sprite(host, green, new Vector3(2f, -2f, 0f), 0).Entity.LocalScale = new Vector3(2f, 2f, 1f);
            Sprite(host, split, new Vector3(0f, 0f, 0f), 0).Entity.LocalMirrored = true;

            var canvas = host.World.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = host.World.CreateEntity("Hud", canvas);
            // Anchored at the top centre with its pivot on its own top edge, the bar covers the
            // full width and 100 canvas units, or 50 window pixels, downwards. The probe at y 20
            // lies inside it.
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 100f));
            panel.AddComponent<Image>().Color = new Color(1f, 0f, 1f);
        });

        // Camera at (0, 0): 192 canvas pixels (96 window pixels) per unit around the window centre (270, 480);
        // a sprite of 100 pixels at 100 pixels per unit is one unit wide.
        Assert.True(picture.Near(270 - 192 - 40, 480 - 192, new RaylibColor(230, 40, 40, 255)), picture.Describe(38, 288));
        Assert.True(picture.Near(270 - 144 + 20, 480 - 192, new RaylibColor(250, 220, 30, 255)), picture.Describe(146, 288)); // yellow on top
        // Scaled 2 at (2, -2): two units (192 window pixels) wide around (462, 672).
        Assert.True(picture.Near(462 + 70, 672 + 80, new RaylibColor(40, 200, 80, 255)), picture.Describe(532, 752));
        Assert.True(picture.Near(462 - 90, 672 + 90, new RaylibColor(40, 200, 80, 255)), picture.Describe(372, 762));
        // The sprite's left edge is at 462 - 96 = 366. The probe above at 372 is just inside, and
        // this one at 362 is just outside, so together they pin the doubled width.
        Assert.True(picture.Near(462 - 100, 672, new RaylibColor(26, 26, 26, 255)), picture.Describe(362, 672));
        // Mirrored: the blue left half shows on the right.
        Assert.True(picture.Near(270 + 25, 480, new RaylibColor(40, 90, 230, 255)), picture.Describe(295, 480));
        Assert.True(picture.Near(270 - 25, 480, new RaylibColor(255, 255, 255, 255)), picture.Describe(245, 480));
        // Background from the camera, the HUD bar over everything.
        Assert.True(picture.Near(20, 900, new RaylibColor(26, 26, 26, 255)), picture.Describe(20, 900));
        Assert.True(picture.Near(270, 20, new RaylibColor(255, 0, 255, 255)), picture.Describe(270, 20));
    }

    /// <summary>
    /// Names the entity after its sprite path and returns the renderer, so callers can go on to
    /// scale or mirror its Entity.
    /// </summary>
    private static SpriteRenderer Sprite(GameHost host, string path, Vector3 position, int order)
    {
        var entity = host.World.CreateEntity(path, position);
        var renderer = entity.AddComponent<SpriteRenderer>();
        renderer.Sprite = host.Resources.LoadSprite(path);
        renderer.SortingOrder = order;
        return renderer;
    }
}
