/*
 * Checks where a world-space canvas lands on screen, whether it takes taps there and where it
 * falls in the drawing order. Bubble builds the canvas as a child of the hamster, with a panel and
 * a label inside, and the tests then move the hamster or camera and step the scene. Expected
 * bounds are computed from the camera's own projection and its pixels per unit, so they hold for
 * whatever screen size the scene uses. Without a camera there is no projection, and the panel must
 * not be drawn.
 */
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

/// <summary>A world canvas (a speech bubble on the hamster) stays on its object as object and camera move.</summary>
public sealed class WorldCanvasTests
{
    [Fact]
    public void A_bubble_on_a_moving_hamster_stays_above_it_through_camera_moves_and_can_be_tapped()
    {
        using var scene = new Scene();
        var world = scene.World;
        var camera = world.CreateEntity("Camera").AddComponent<Camera2D>();
        var hamster = world.CreateEntity("Hamster");
        hamster.AddComponent<SpriteRenderer>().Size = new Vector2(1f, 1f);
        // Made before the bubble on purpose: creation order alone would put it underneath, so the
        // later order check shows that screen canvases go on top.
        var hud = scene.Canvas("Hud");
        var hudImage = scene.Image(hud.Entity, "Score", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var (bubble, panel, label) = Bubble(world, hamster);
        var clicks = 0;
        panel.Entity.AddComponent<PointerEvents>().Clicked += _ => clicks++;

        // Hamster and camera move by different amounts, so the horizontal gap between them is 0,
        // 1, -2.5 and 0 units and the bubble lands in different places on screen.
        foreach (var (hamsterX, cameraX, cameraY) in new[] { (0f, 0f, 0f), (3f, 2f, 0f), (10f, 12.5f, -1f), (-4f, -4f, 3f) })
        {
            hamster.Position = new Vector3(hamsterX, 1f, 0f);
            camera.Entity.Position = new Vector3(cameraX, cameraY, -10f);
            scene.Host.Step();
            // The bubble's centre two units above the hamster, 200x100 canvas units at 0.01 per unit: 2x1 world units.
            var center = camera.WorldToCanvas(new Vector3(hamsterX, 3f, 0f));
            var pixels = camera.PixelsPerUnit;
            var bounds = Assert.Single(scene.DrawnBy(panel)).Bounds;
            // The panel is two units wide and one high, so its left edge is one unit and its top
            // half a unit from the centre.
            Assert.Equal(center.X - pixels, bounds.X, 2);
            Assert.Equal(center.Y - pixels * 0.5f, bounds.Y, 2);
            Assert.Equal(2f * pixels, bounds.Width, 2);
            var glyph = scene.DrawnBy(label)[0];
            Assert.InRange(glyph.Bounds.X, bounds.X, bounds.XMax);
            Assert.InRange(glyph.Bounds.Y, bounds.Y, bounds.YMax);
            Assert.True(panel.RectTransform.ContainsScreenPoint(center));
            // 1.2 units to the side lies just outside the half width of 1, so the hit area has to
            // follow the scale of 0.01 as well.
            Assert.False(panel.RectTransform.ContainsScreenPoint(center + new Vector2(1.2f * pixels, 0f)));
            scene.Tap(center);
        }

        // One tap for each of the four placements, so hit testing used the current position every
        // time.
        Assert.Equal(4, clicks);
        // Drawn after the sprites and below the screen canvas made before it.
        var commands = scene.Host.DrawList.Commands.ToArray();
        var bubbleAt = Array.FindIndex(commands, c => ReferenceEquals(c.Source, panel));
        Assert.True(bubbleAt > Array.FindIndex(commands, c => c.Source is SpriteRenderer));
        Assert.True(bubbleAt < Array.FindIndex(commands, c => ReferenceEquals(c.Source, hudImage)));

        // Shown and hidden by its scale, as a popping bubble is.
        bubble.LocalScale = Vector3.Zero;
        scene.Host.Step();
        // A scale of zero still yields one command for the panel, with next to no width, so hiding
        // this way does not remove it from the draw list.
        Assert.True(Assert.Single(scene.DrawnBy(panel)).Bounds.Width < 0.01f);
    }

    [Fact]
    public void Without_a_camera_a_world_canvas_draws_nothing()
    {
        using var scene = new Scene();
        var hamster = scene.World.CreateEntity("Hamster");
        var (_, panel, _) = Bubble(scene.World, hamster);
        scene.Host.Step();
        foreach (var command in scene.Host.DrawList.Commands) Assert.NotSame(panel, command.Source);
    }

    /// <summary>
    /// Builds the bubble under the hamster, which carries it along. The canvas has 200x100 units
    /// and the panel and label stretch to fill it, so the size is set in one place.
    /// </summary>
    private static (Entity Bubble, Image Panel, TextLabel Label) Bubble(World world, Entity hamster)
    {
        Entity bubble;
        Image panel;
        TextLabel label;
        // The results are declared outside this block because they are returned after the build
        // scope has been closed.
        using (world.BeginBuild())
        {
            bubble = world.CreateEntity("SpeechBubble", hamster);
            bubble.LocalPosition = new Vector3(0f, 2f, 0f);
            bubble.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            bubble.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
            bubble.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            var panelObject = world.CreateEntity("Panel", bubble);
            panelObject.AddComponent<RectTransform>().StretchToParent();
            panel = panelObject.AddComponent<Image>();
            var text = world.CreateEntity("Text", panelObject);
            text.AddComponent<RectTransform>().StretchToParent();
            label = text.AddComponent<TextLabel>();
            label.Text = "Jump!";
            label.FontSize = 40f;
            label.Font = TestFonts.Main;
            // Keeps the label, which covers the whole panel, from being the target of a tap meant
            // for the panel.
            label.HitTarget = false;
        }

        return (bubble, panel, label);
    }
}
