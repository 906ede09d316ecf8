/*
 * Builds one scene in a window and checks the finished picture by sampling pixels. The test first
 * writes sprites and a manifest into the runner's resource folder, then builds the scene in the
 * callback given to ShotRunner.Run, and finally probes the picture that comes back. UiImage places
 * canvas elements by their centre, BuildList sets up a scrolling list fed by Cells, and
 * BuildBubble hangs a world-space canvas on the hamster. Canvas positions use a 1080 by 1920 space
 * while probes use window pixels, so a UI probe sits at half its canvas value, and moving an
 * element means moving its probes.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using RaylibColor = Raylib_cs.Color;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class SlicedListBubbleScreenshotTests
{
    private static readonly RaylibColor Red = new(220, 40, 40, 255);
    private static readonly RaylibColor Green = new(40, 190, 80, 255);
    private static readonly RaylibColor Blue = new(40, 90, 230, 255);
    /// <summary>
    /// Orange and Blue must stay equal to the two colours in Cells.ProvideData, which writes the
    /// same numbers divided by 255.
    /// </summary>
    private static readonly RaylibColor Orange = new(250, 150, 30, 255);
    /// <summary>
    /// The camera background of 0.1 comes out as 0.1 × 255 = 25.5, rounded to 26, so this value has
    /// to follow any change to camera.Background.
    /// </summary>
    private static readonly RaylibColor Backdrop = new(26, 26, 26, 255);

    /// <summary>Colours the list's cells by their item: odd orange, even blue.</summary>
    private sealed class Cells(World world) : IScrollCellSource, IScrollDataSource
    {
        /// <summary>
        /// Holds only inactive cells: ReturnObject deactivates before pushing, and GetObject
        /// reactivates after popping.
        /// </summary>
        private readonly Stack<Entity> _pool = new();

        /// <summary>
        /// The index is ignored because any pooled cell can serve any item; ProvideData is what
        /// ties a cell to its item.
        /// </summary>
        public Entity GetObject(int index)
        {
            if (_pool.TryPop(out var cell))
            {
                cell.SetActive(true);
                return cell;
            }

            cell = world.CreateEntity("Cell");
            // The height of 100 equals the list's ItemSize and the width of 400 equals the
            // viewport's, so rows fill the view without gaps.
            cell.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
            cell.AddComponent<Image>();
            var label = world.CreateEntity("Label", cell).AddComponent<TextLabel>();
            label.RectTransform.StretchToParent();
            label.FontSize = 60f;
            label.Color = Color.White;
            return cell;
        }

        public void ReturnObject(Entity cell)
        {
            cell.SetActive(false);
            _pool.Push(cell);
        }

        /// <summary>
        /// Sets both colour and text on each call, since a reused cell still carries those of its
        /// former item. Item 5 gives 5 % 2 = 1 and orange; item 6 gives 0 and blue.
        /// </summary>
        public void ProvideData(Entity cell, int index)
        {
            cell.GetComponent<Image>()!.Color = index % 2 == 1 ? new Color(250 / 255f, 150 / 255f, 30 / 255f) : new Color(40 / 255f, 90 / 255f, 230 / 255f);
            // Including inactive children lets the label be found even if the cell is filled while
            // it is switched off.
            cell.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text = "Stage " + index;
        }
    }

    [Fact]
    public void Sliced_panels_looks_a_recycled_list_and_a_speech_bubble_draw_in_the_window()
    {
        using var shot = new ShotRunner("sliced-list-bubble");
        var panel = shot.FramedSprite("panel", Red, Green, 48, 16);
        var yellow = shot.SolidSprite("yellow", new RaylibColor(250, 220, 30, 255), 16, 16);
        var box = shot.SolidSprite("box", Green, 100, 100);
        // The border of 16 on each side matches the frame width drawn into the 48-pixel panel,
        // leaving a 16-pixel green centre to stretch. The manifest has to be on disk before the
        // host loads the sprite in the callback.
        File.WriteAllText(Path.Combine(shot.Resources, "Sprites", "manifest.json"), """
            { "version": 1, "pixelsPerUnit": 100, "sprites": [
              { "name": "panel", "path": "Sprites/panel.png", "width": 48, "height": 48, "pivot": [0.5, 0.5], "border": [16, 16, 16, 16] } ] }
            """);

        var picture = shot.Run(host =>
        {
            var world = host.World;
            var camera = world.CreateEntity("Main Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera2D>();
            camera.Background = new Color(0.1f, 0.1f, 0.1f);
            var hamster = world.CreateEntity("Hamster", new Vector3(-1.2f, -2f, 0f));
            hamster.AddComponent<SpriteRenderer>().Sprite = host.Resources.LoadSprite(box);
            // The bubble becomes a child of the hamster, so the hamster has to exist first.
            BuildBubble(world, hamster);

            var canvas = world.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            var sliced = UiImage(world, canvas, "Sliced", new Vector2(300f, 250f), new Vector2(400f, 300f));
            sliced.Sprite = host.Resources.LoadSprite(panel);
            sliced.Type = ImageType.Sliced;
            var frame = UiImage(world, canvas, "Frame", new Vector2(800f, 250f), new Vector2(400f, 300f));
            frame.Sprite = sliced.Sprite;
            frame.Type = ImageType.Sliced;
            // Same sprite and size as the first panel, so the missing centre is the only
            // difference the probes can see.
            frame.FillCenter = false;
            var grey = UiImage(world, canvas, "Locked", new Vector2(540f, 600f), new Vector2(300f, 120f));
            grey.Sprite = host.Resources.LoadSprite(yellow);
            grey.Material = host.Ui.Materials.Grey;
            var flash = UiImage(world, canvas, "Hit", new Vector2(540f, 800f), new Vector2(200f, 80f));
            // The red tint over a yellow sprite makes the probe meaningful: white can appear only
            // if the material overrides both.
            flash.Color = new Color(0.9f, 0.1f, 0.1f);
            flash.Sprite = grey.Sprite;
            flash.Material = host.Ui.Materials.FlashWhite;
            BuildList(world, canvas);
        }, frames: 8);

        // Sliced: a 16-unit (8-pixel) red frame around a stretched green centre; stretched it would be 133 units.
        Assert.True(picture.Near(53, 125, Red), picture.Describe(53, 125));
        // The stretched centre keeps its own colour right up to the frame: no smear of the frame's texels.
        Assert.True(picture.Near(60, 125, Green, 25), picture.Describe(60, 125));
        // The panel covers canvas x 100 to 500 and y 100 to 400, which is window x 50 to 250 and y
        // 50 to 200. This probe lies 3 pixels below the top edge, inside the 8-pixel frame.
        Assert.True(picture.Near(150, 53, Red), picture.Describe(150, 53));
        Assert.True(picture.Near(150, 125, Green), picture.Describe(150, 125));
        // Without its centre: only the frame.
        Assert.True(picture.Near(303, 125, Red), picture.Describe(303, 125));
        Assert.True(picture.Near(400, 125, Backdrop), picture.Describe(400, 125));
        // Grey-out and flash white looks.
        var locked = picture.At(270, 300);
        // The yellow sprite has red 250 and blue 30, so a gap below 12 shows that its colour is
        // gone. The lower limit on red rules out the backdrop, which is grey too but only 26.
        Assert.True(Math.Abs(locked.R - locked.B) < 12 && locked.R > 150, picture.Describe(270, 300));
        Assert.True(picture.Near(270, 400, new RaylibColor(255, 255, 255, 255), 10), picture.Describe(270, 400));
        // The list jumped to item 5: rows of 50 pixels from the view's top at y 500, odd orange, even blue.
        Assert.True(picture.Near(310, 505, Orange), picture.Describe(310, 505));
        // With item 5 at y 500, item 6 covers 550 to 600.
        Assert.True(picture.Near(310, 555, Blue), picture.Describe(310, 555));
        // (795 - 500) / 50 is 5.9, so this is the sixth visible row, item 10, which is even and
        // blue. It also shows that the rows reach the bottom of the view.
        Assert.True(picture.Near(310, 795, Blue), picture.Describe(310, 795));
        // The searched area is the row of item 5, whose background is orange, so near-white pixels
        // can only come from the label.
        Assert.True(picture.Count(300, 500, 200, 50, c => c.R > 240 && c.G > 240 && c.B > 240) > 30, "a cell's label shows");
        // Below the view the clip hides the recycled content.
        Assert.True(picture.Near(400, 820, Backdrop), picture.Describe(400, 820));
        // The speech bubble: a white panel two units above the hamster (a green box at window (155, 672)), with dark text.
        Assert.True(picture.Near(155, 672, Green), picture.Describe(155, 672));
        // The bubble's centre is at y -2 + 1.6 = -0.4, or 480 + 38 = 518 in the window. At x 60
        // the probe is near the panel's left edge at about 40, clear of the centred text.
        Assert.True(picture.Near(60, 518, new RaylibColor(255, 255, 255, 255), 10), picture.Describe(60, 518));
        Assert.True(picture.Count(60, 470, 190, 96, c => c.R < 80 && c.G < 80 && c.B < 80) > 40, "the bubble's text shows");
    }

    /// <summary>
    /// Takes the centre measured from the canvas's top left with y pointing down, and converts it
    /// to an offset from the middle with y pointing up. For example (300, 250) becomes (-240, 710).
    /// </summary>
    private static Image UiImage(World world, Entity canvas, string name, Vector2 canvasCenter, Vector2 size)
    {
        var entity = world.CreateEntity(name, canvas);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(canvasCenter.X - 540f, 960f - canvasCenter.Y), size);
        return entity.AddComponent<Image>();
    }

    /// <summary>
    /// Builds a view 600 units high, showing six rows of the 30. Clip and scroll view share the
    /// viewport entity with the list, and the content is their child.
    /// </summary>
    private static void BuildList(World world, Entity canvas)
    {
        var viewport = UiImage(world, canvas, "StageList", new Vector2(800f, 1300f), new Vector2(400f, 600f));
        viewport.Color = new Color(0.3f, 0.3f, 0.3f);
        viewport.Entity.AddComponent<RectClip>();
        var content = world.CreateEntity("Content", viewport.Entity).AddComponent<RectTransform>();
        var view = viewport.Entity.AddComponent<ScrollView>();
        view.Content = content;
        var list = viewport.Entity.AddComponent<RecyclingList>();
        var cells = new Cells(world);
        list.CellSource = cells;
        list.DataSource = cells;
        list.ItemSize = 100f;
        list.ItemCount = 30;
        // Comes last because the jump depends on the sources, item size and count set above. Item
        // 5 starts at 500 units, well below the largest scroll offset of 30 × 100 - 600 = 2400, so
        // it can sit exactly at the top.
        list.JumpTo(5);
    }

    private static void BuildBubble(World world, Entity hamster)
    {
        var bubble = world.CreateEntity("TutorialSpeechBubble", hamster);
        bubble.LocalPosition = new Vector3(0f, 1.6f, 0f);
        // Turns canvas units into world units: 240 by 120 becomes 2.4 by 1.2 units, about 230 by
        // 115 window pixels.
        bubble.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        bubble.AddComponent<RectTransform>().SizeDelta = new Vector2(240f, 120f);
        bubble.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var back = world.CreateEntity("Back", bubble);
        back.AddComponent<RectTransform>().StretchToParent();
        back.AddComponent<Image>().Color = Color.White;
        var text = world.CreateEntity("Text", back).AddComponent<TextLabel>();
        text.RectTransform.StretchToParent();
        text.Text = "Jump!";
        text.FontSize = 60f;
        text.Color = Color.Black;
        text.HorizontalAlignment = Engine.UI.Typography.HorizontalAlignment.Center;
        text.VerticalAlignment = Engine.UI.Typography.VerticalAlignment.Middle;
    }
}
