/*
 * Checks how a Camera2D with a canvas rectangle, an inset, paints the world a second time on top
 * of the main camera's view. Each test builds its own scene, steps the host so that a draw list is
 * made, and reads the commands in paint order. Commands of the inset's sprites carry its rectangle
 * as their clip and those of the main view carry none, which is how the tests tell the two passes
 * apart.
 */
using Engine.Drawing;
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

public sealed class InsetCameraTests
{
    /// <summary>
    /// Makes a sprite one unit square and centred on its position, so x 25.4 covers 24.9 to 25.9.
    /// Higher orders are painted later.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, float x, float y, int order)
    {
        var renderer = scene.World.CreateEntity(name, new Vector3(x, y, 0f)).AddComponent<SpriteRenderer>();
        renderer.Size = Vector2.One;
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void A_camera_with_a_canvas_rectangle_paints_the_world_again_inside_it_after_the_main_view()
    {
        using var scene = new Scene();
        var main = scene.World.CreateEntity("Main").AddComponent<Camera2D>();
        // An inset enabled first is still not the main camera.
        var inset = scene.World.CreateEntity("Inset", new Vector3(20f, 0f, 0f)).AddComponent<Camera2D>(c =>
        {
            c.CanvasRect = new Rect(40f, 100f, 1000f, 400f);
            c.OrthographicSize = 2f; // 100 canvas pixels per unit
            c.MinSortingOrder = 0;
            c.FrameWidth = 6f;
            c.Background = new Color(0.2f, 0.4f, 0.6f);
        });
        // Switching Main off and on makes it the camera enabled last, so the choice of main camera
        // cannot rest on which was enabled first.
        main.Entity.SetActive(false);
        main.Entity.SetActive(true);
        Sprite(scene, "Backdrop", 20f, 0f, -10);
        Sprite(scene, "Near", 0f, 0f, 1);
        Sprite(scene, "Far", 21f, 1f, 2);
        Sprite(scene, "Edge", 25.4f, 0f, 3); // 24.9..25.9 against the inset's right edge at 25
        scene.Host.Step();

        Assert.Same(main, Camera2D.Main(scene.Host));
        var commands = scene.Host.DrawList.Commands.ToArray();
        // The colour singles out the background among commands that have the inset as source. The
        // index must be above 0, as the frame is read from the command before it.
        var insetIndex = Array.FindIndex(commands, c => c.Source == inset && c.Color == inset.Background);
        Assert.True(insetIndex > 0);
        // The frame is the rectangle grown by 6 on each side: 40 - 6 = 34, 100 - 6 = 94, 1000 + 12
        // = 1012 and 400 + 12 = 412.
        Assert.Equal(new Rect(34f, 94f, 1012f, 412f), commands[insetIndex - 1].Bounds); // the frame, under the background
        Assert.Equal(new Rect(40f, 100f, 1000f, 400f), commands[insetIndex].Bounds);
        var main_ = commands[..insetIndex].Where(c => c.Source is SpriteRenderer).Select(c => ((SpriteRenderer)c.Source!).Entity.Name).ToList();
        Assert.Equal(["Near"], main_);
        Assert.All(commands[..insetIndex].Where(c => c.Source is SpriteRenderer), c => Assert.Null(c.Clip));

        var drawn = commands[(insetIndex + 1)..];
        // Backdrop lies in the inset's view, but its order of -10 is below MinSortingOrder 0. Edge
        // is only partly inside and is kept, with the clip cutting off the rest.
        Assert.Equal(["Far", "Edge"], drawn.Select(c => ((SpriteRenderer)c.Source!).Entity.Name));
        Assert.All(drawn, c => Assert.Equal(new Rect(40f, 100f, 1000f, 400f), c.Clip));
        // (21, 1) is one unit right of and above the inset camera: 100 pixels from the rectangle's centre (540, 300).
        Assert.Equal(new Rect(590f, 150f, 100f, 100f), drawn[0].Bounds);
        // Canvas y grows downwards, so one unit up subtracts: 540 + 100 = 640 and 300 - 100 = 200.
        Assert.Equal(new Vector2(640f, 200f), inset.WorldToCanvas(new Vector3(21f, 1f, 0f)));
        var back = inset.ViewportToWorld(inset.WorldToViewport(new Vector3(21f, 1f, 0f)));
        Assert.Equal(21f, back.X, 4);
        Assert.Equal(1f, back.Y, 4);
    }

    [Fact]
    public void An_inset_leaves_out_the_actors_the_main_view_shows_and_keeps_the_scenery_and_what_only_it_shows()
    {
        using var scene = new Scene();
        scene.World.CreateEntity("Main").AddComponent<Camera2D>();
        // 100 canvas pixels per unit over world x -3..7, y 0.5..4.5.
        var inset = scene.World.CreateEntity("Inset", new Vector3(2f, 2.5f, 0f)).AddComponent<Camera2D>(c =>
        {
            c.CanvasRect = new Rect(40f, 100f, 1000f, 400f);
            c.OrthographicSize = 2f;
            c.FrameWidth = 6f;
            c.MainViewOnlyFromOrder = 5;
        });
        // Order 1 is below the limit of 5, so Ground stays in the inset although the main view
        // shows it too. Shared sits exactly on the limit and is already subject to it.
        Sprite(scene, "Ground", 3f, 1.5f, 1); // in both views: scenery
        Sprite(scene, "Shared", 1f, 1.5f, 5); // the main view shows it below the inset
        // On a 1080 by 1920 canvas the main view has 192 pixels per unit, so this sprite spans x
        // 444 to 636 and y 192 to 384, inside the inset's 40 to 1040 by 100 to 500.
        Sprite(scene, "Covered", 0f, 3.5f, 6); // the main view draws it wholly under the inset's rectangle
        Sprite(scene, "Off", 5f, 1.5f, 7); // right of the main view
        scene.Host.Step();

        var commands = scene.Host.DrawList.Commands.ToArray();
        // Reads the captured variable and not a copy, so it sees the new commands once the
        // variable is reassigned below.
        string[] Names(Func<Engine.Drawing.DrawCommand, bool> which) =>
            commands.Where(c => c.Source is SpriteRenderer && which(c)).Select(c => ((SpriteRenderer)c.Source!).Entity.Name).ToArray();
        Assert.Equal(["Ground", "Shared", "Covered"], Names(c => c.Clip is null));
        Assert.Equal(["Ground", "Covered", "Off"], Names(c => c.Clip is not null));

        // Without the order set, the inset draws everything in its view.
        inset.MainViewOnlyFromOrder = int.MaxValue;
        // The draw list is made during a step, so the changed limit shows only after another one.
        scene.Host.Step();
        commands = scene.Host.DrawList.Commands.ToArray();
        Assert.Equal(["Ground", "Shared", "Covered", "Off"], Names(c => c.Clip is not null));
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_drawn_and_an_emptied_rectangle_paints_nothing()
    {
        using var scene = new Scene();
        // A camera with a canvas rectangle never stands in as main, even when it is the only one.
        // Thing sits at the origin in its view, so the empty list is not a matter of culling.
        var inset = scene.World.CreateEntity("Inset").AddComponent<Camera2D>(c => c.CanvasRect = new Rect(0f, 0f, 500f, 500f));
        Sprite(scene, "Thing", 0f, 0f, 0);
        scene.Host.Step();
        Assert.Null(Camera2D.Main(scene.Host));
        Assert.Equal(0, scene.Host.DrawList.Count);

        scene.World.CreateEntity("Main").AddComponent<Camera2D>();
        // The width stays at 500 and only the height is zero, which is enough to suppress the
        // background, the frame and the sprites.
        inset.CanvasRect = new Rect(0f, 0f, 500f, 0f);
        scene.Host.Step();
        Assert.DoesNotContain(scene.Host.DrawList.Commands.ToArray(), c => c.Source == inset || c.Clip is not null);
    }
}
