/*
 * Checks that keeping still sprites apart does not change the picture. Stage builds nine sprites
 * seen by a main camera and an inset panel, and its Frame method steps once and returns the names
 * drawn in each view. Apply maps the name of a change to the code that makes it, and Changes pairs
 * the same name with the expected paint order, so a new case needs an entry in both. The main test
 * lets everything settle, applies a change, and compares the very next frame and then a settled
 * one; the other keeps one sprite moving among still ones.
 */
using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

/// <summary>
/// Sprites that stand still are kept apart by the sprite world and visited only near a view; whatever changes
/// one of them (it or a parent moves, its order, size or picture changes, it is switched off and on) must give
/// the same picture as drawing every sprite in order would.
/// </summary>
public sealed class StillSpriteTests
{
    // More than the frames a sprite must stand still to be kept apart.
    private const int Settle = 40;

    /// <summary>
    /// Every test builds its own, since the changes alter it for good. Sprites are looked up by
    /// name, both to change them and to count them.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly Scene Scene = new();
        public readonly Entity Camera;
        public readonly Camera2D Inset;
        public readonly Entity Map;
        public readonly Dictionary<string, SpriteRenderer> Sprites = new();

        /// <summary>
        /// The order of the Add calls matters: sprites with equal sorting order and depth are
        /// painted in this order, as with Ground, Block and Tile.
        /// </summary>
        public Stage()
        {
            Camera = Scene.World.CreateEntity("Camera").AddComponent<Camera2D>().Entity;
            // A panel looking at x 20: 100 pixels per unit over 1000 x 400, so x 15..25, y -2..2.
            Inset = Scene.World.CreateEntity("Inset", new Vector3(20f, 0f, 0f)).AddComponent<Camera2D>(c =>
            {
                c.CanvasRect = new Rect(40f, 100f, 1000f, 400f);
                c.OrthographicSize = 2f;
            });
            // Sits at the origin, so its children begin where their own coordinates say; moving it
            // later tests sprites that change without being touched themselves.
            Map = Scene.World.CreateEntity("Map");
            Add("Ground", 0, 0f, 0f);
            Add("Block", 0, 1f, 0f);
            Add("Far", 0, -1f, 0f, z: 5f);
            Add("Coin", 1, 0f, 1f);
            Add("Away", 1, 20f, 0f);
            Add("Edge", 1, 3.4f, 0f); // 2.9..3.9: just outside the view's right edge at 2.8125
            Add("Hamster", 2, 0f, 0f);
            Add("Tile", 0, 2f, 0f, parent: Map);
            Add("Deep", 0, 16f, 1f, parent: Map);
        }

        /// <summary>
        /// Paint order goes by sorting order first, then from larger z to smaller, then by age. Far
        /// therefore comes before Ground although it was added later, because its z is 5.
        /// </summary>
        private void Add(string name, int order, float x, float y, float z = 0f, Entity? parent = null)
        {
            var entity = Scene.World.CreateEntity(name, parent);
            entity.Position = new Vector3(x, y, z);
            var renderer = entity.AddComponent<SpriteRenderer>();
            // No picture is set, so the size alone gives the renderer something to draw. At one
            // unit square, a sprite reaches half a unit to either side of its position.
            renderer.Size = Vector2.One;
            renderer.SortingOrder = order;
            Sprites[name] = renderer;
        }

        /// <summary>The names drawn through the main view and through the panel, in paint order.</summary>
        public (List<string> Main, List<string> Panel) Frame()
        {
            // Runs a frame of its own, so a call also counts towards the time a sprite has stood
            // still.
            Scene.Host.Step();
            var main = new List<string>();
            var panel = new List<string>();
            foreach (var command in Scene.Host.DrawList.Commands)
            {
                // The panel's camera has a canvas rectangle and its commands carry a clip; the
                // main camera's do not, which tells the views apart. A sprite seen by both is
                // drawn twice and lands in both lists.
                if (command.Source is not SpriteRenderer renderer) continue;
                (command.Clip is null ? main : panel).Add(renderer.Entity.Name);
            }

            return (main, panel);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Each action runs on a settled stage, between two frames. Some touch the sprite itself and
    /// some its parent or a camera, because a still sprite has to be found again in all those
    /// cases.
    /// </summary>
    private static readonly Dictionary<string, Action<Stage>> Apply = new()
    {
        ["nothing"] = _ => { },
        ["a still sprite moves into view"] = s => s.Sprites["Away"].Entity.Position = new Vector3(0.5f, 0f, 0f),
        ["the view moves onto still sprites"] = s => s.Camera.Position = new Vector3(18f, 0f, 0f),
        ["a still sprite grows into view"] = s => s.Sprites["Edge"].Size = new Vector2(2f, 1f),
        ["a still sprite's order rises"] = s => s.Sprites["Ground"].SortingOrder = 3,
        ["a still sprite's order falls below the others"] = s => s.Sprites["Away"].SortingOrder = -1,
        ["a parent moves back, its children draw first"] = s => s.Map.Position = new Vector3(0f, 0f, 9f),
        ["a parent moves its children out of view"] = s => s.Map.Position = new Vector3(-30f, 0f, 0f),
        ["a still sprite is switched off and on"] = s =>
        {
            // Both happen without a frame in between, yet they must have an effect: switching on
            // again makes Ground the youngest among its equals, so it is painted after Block and
            // Tile.
            s.Sprites["Ground"].Enabled = false;
            s.Sprites["Ground"].Enabled = true;
        },
        ["a still object is switched off"] = s => s.Sprites["Block"].Entity.SetActive(false),
        ["a still sprite moves farther back"] = s => s.Sprites["Block"].Entity.Position = new Vector3(1f, 0f, 9f),
        ["a still sprite leaves its parent, which then moves away"] = s =>
        {
            // The order matters: Tile is freed before Map moves, so it stays in the main view at x
            // 2, while Deep, still a child, leaves the panel.
            s.Sprites["Tile"].Entity.SetParent(null);
            s.Map.Position = new Vector3(-30f, 0f, 0f);
        },
        ["a still sprite loses its size"] = s => s.Sprites["Coin"].Size = null,
        ["the panel turns to the main view's sprites"] = s => s.Inset.Entity.Position = new Vector3(1f, 0f, 0f),
    };

    // Each change, and what the main view and the panel then draw, in paint order.
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        { "nothing", ["Far", "Ground", "Block", "Tile", "Coin", "Hamster"], ["Deep", "Away"] },
        { "a still sprite moves into view", ["Far", "Ground", "Block", "Tile", "Coin", "Away", "Hamster"], ["Deep"] },
        { "the view moves onto still sprites", ["Deep", "Away"], ["Deep", "Away"] },
        { "a still sprite grows into view", ["Far", "Ground", "Block", "Tile", "Coin", "Edge", "Hamster"], ["Deep", "Away"] },
        { "a still sprite's order rises", ["Far", "Block", "Tile", "Coin", "Hamster", "Ground"], ["Deep", "Away"] },
        { "a still sprite's order falls below the others", ["Far", "Ground", "Block", "Tile", "Coin", "Hamster"], ["Away", "Deep"] },
        { "a parent moves back, its children draw first", ["Tile", "Far", "Ground", "Block", "Coin", "Hamster"], ["Deep", "Away"] },
        { "a parent moves its children out of view", ["Far", "Ground", "Block", "Coin", "Hamster"], ["Away"] },
        { "a still sprite is switched off and on", ["Far", "Block", "Tile", "Ground", "Coin", "Hamster"], ["Deep", "Away"] },
        { "a still object is switched off", ["Far", "Ground", "Tile", "Coin", "Hamster"], ["Deep", "Away"] },
        { "a still sprite moves farther back", ["Block", "Far", "Ground", "Tile", "Coin", "Hamster"], ["Deep", "Away"] },
        { "a still sprite leaves its parent, which then moves away", ["Far", "Ground", "Block", "Tile", "Coin", "Hamster"], ["Away"] },
        { "a still sprite loses its size", ["Far", "Ground", "Block", "Tile", "Hamster"], ["Deep", "Away"] },
        { "the panel turns to the main view's sprites", ["Far", "Ground", "Block", "Tile", "Coin", "Hamster"], ["Far", "Ground", "Block", "Tile", "Coin", "Edge", "Hamster"] },
    };

    // Renderers that have something to draw: all of them settle.
    private static int Drawable(Stage stage) => stage.Sprites.Values.Count(r => r.IsActiveAndEnabled && r.Size is not null);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Settled_sprites_that_change_draw_where_a_full_sort_would_put_them(string change, string[] main, string[] panel)
    {
        using var stage = new Stage();
        stage.Frame();
        stage.Scene.Host.Step(Settle, 1.0 / 60.0);
        // Without this check the test could pass with sprites that had not settled, and so say
        // nothing about the still ones. Those outside both views, such as Edge, count too.
        Assert.Equal(Drawable(stage), stage.Scene.Host.Sprites.StillRendererCount);

        Apply[change](stage);
        // The first frame after the change must already be right; there is no grace period in
        // which an old place or order may show.
        var (first, firstPanel) = stage.Frame();
        Assert.True(main.SequenceEqual(first), $"{change}: main view {string.Join(", ", first)}");
        Assert.True(panel.SequenceEqual(firstPanel), $"{change}: panel {string.Join(", ", firstPanel)}");

        // Settled again: the same picture, drawn from the still sprites.
        stage.Scene.Host.Step(Settle, 1.0 / 60.0);
        // The changed sprites must come to rest again and not stay among the moving ones, or the
        // comparison below would not cover them.
        Assert.Equal(Drawable(stage), stage.Scene.Host.Sprites.StillRendererCount);
        var (settled, settledPanel) = stage.Frame();
        Assert.True(main.SequenceEqual(settled), $"{change}, settled: main view {string.Join(", ", settled)}");
        Assert.True(panel.SequenceEqual(settledPanel), $"{change}, settled: panel {string.Join(", ", settledPanel)}");
    }

    [Fact]
    public void A_sprite_that_moves_every_frame_stays_in_order_among_still_ones()
    {
        using var stage = new Stage();
        stage.Scene.Host.Step(Settle, 1.0 / 60.0);
        var hamster = stage.Sprites["Hamster"];
        // Lowered from 2 to 0, so it now competes by depth with the ground sprites and has to be
        // merged into the middle of them.
        hamster.SortingOrder = 0;
        hamster.Entity.Position = new Vector3(0f, 0f, 1f); // behind Ground and Block, in front of Far
        for (var frame = 0; frame < Settle; frame++)
        {
            // Runs from x -2 to 1.9, passing over Ground and Block while staying inside the view.
            // Moving in every frame keeps it from settling, so a moving sprite is sorted in among
            // still ones for the whole run.
            hamster.Entity.Position = new Vector3(-2f + frame * 0.1f, 0f, 1f);
            Assert.Equal(["Far", "Hamster", "Ground", "Block", "Tile", "Coin"], stage.Frame().Main);
        }

        // All but the hamster have settled: 8 of 9.
        Assert.Equal(Drawable(stage) - 1, stage.Scene.Host.Sprites.StillRendererCount);
    }
}
