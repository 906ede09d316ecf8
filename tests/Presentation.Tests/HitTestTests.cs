/*
 * Checks which element a pointer reaches and whether that element may act on it. Each test builds
 * overlapping elements on one or more canvases, then either taps, feeds separate pointer events
 * followed by a step, or asks the UI for a hit directly after a step. Handlers append to a list or
 * raise a counter, so order and number of clicks are both checked. Where groups also fade their
 * content, the alpha is read from the frame's draw commands, found by their source element.
 */
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

public sealed class HitTestTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 canvas. Elements stacked here overlap, so sibling order,
    /// canvas order and group settings decide the hit, not the position.
    /// </summary>
    private static readonly Vector2 Center = new(540f, 960f);

    [Fact]
    public void A_full_screen_blocker_stops_taps_below_it_and_the_top_popup_still_gets_them()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var clicks = new List<string>();
        var lobbyButton = scene.Image(canvas.Entity, "StartButton", Center, new Vector2(300f, 120f)).Entity.AddComponent<Button>();
        lobbyButton.Clicked.Add(() => clicks.Add("start"));
        var dim = scene.FullScreen(canvas.Entity, "PopupBack");
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        dim.Entity.AddComponent<Button>().Clicked.Add(() => clicks.Add("dim"));
        var popup = scene.Image(canvas.Entity, "Popup", new Vector2(540f, 700f), new Vector2(600f, 300f));
        popup.Entity.AddComponent<Button>().Clicked.Add(() => clicks.Add("popup"));

        // The popup covers y 550 to 850, so a tap at 960 misses it and meets the dim layer, a
        // later sibling than the start button. At y 700 the popup in turn lies above the dim
        // layer.
        scene.Tap(Center);
        scene.Tap(new Vector2(540f, 700f));
        Assert.Equal(["dim", "popup"], clicks);

        // Moving the dim layer under the start button's sibling place uncovers it.
        dim.Entity.SiblingIndex = 0;
        scene.Tap(Center);
        Assert.Equal(["dim", "popup", "start"], clicks);
    }

    [Fact]
    public void Canvas_groups_gate_hits_and_interaction()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var clicks = new List<string>();
        var below = scene.Image(canvas.Entity, "Below", Center, new Vector2(200f, 200f)).Entity.AddComponent<Button>();
        below.Clicked.Add(() => clicks.Add("below"));
        var cover = scene.Image(canvas.Entity, "Cover", Center, new Vector2(200f, 200f));
        var coverButton = cover.Entity.AddComponent<Button>();
        coverButton.Clicked.Add(() => clicks.Add("cover"));
        var group = cover.Entity.AddComponent<CanvasGroup>();

        group.Interactable = false;
        scene.Tap(Center);
        Assert.Empty(clicks); // the cover takes the tap but may not act

        group.BlocksHits = false;
        scene.Tap(Center);
        Assert.Equal(["below"], clicks); // the tap passes through

        // Both gates are opened again before the alpha goes to 0, so the next tap tests the alpha
        // alone.
        group.BlocksHits = true;
        group.Interactable = true;
        group.Alpha = 0f;
        scene.Tap(Center);
        Assert.Equal(["below", "cover"], clicks); // invisible but still hit, as a transparent image is
    }

    [Theory]
    [InlineData(false, false, 0, 0.25f)] // the outer group lets nothing through and fades
    [InlineData(true, false, 1, 0.5f)] // a group that ignores its parents starts a new chain
    [InlineData(true, true, 0, 0.5f)] // ... whose own settings still hold
    public void A_group_that_ignores_parent_groups_starts_a_new_chain(bool ignoreParents, bool innerOff, int clicks, float alpha)
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var outer = scene.World.CreateEntity("Outer", canvas.Entity);
        outer.AddComponent<RectTransform>().StretchToParent();
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        outerGroup.BlocksHits = false;
        outerGroup.Interactable = false;
        var image = scene.Image(outer, "Inner", Center, new Vector2(200f, 200f));
        var innerGroup = image.Entity.AddComponent<CanvasGroup>();
        // Alpha multiplies along the chain of groups: 0.5 * 0.5 = 0.25 while the outer group
        // counts, and 0.5 when the chain starts at this one.
        innerGroup.Alpha = 0.5f;
        innerGroup.IgnoreParentGroups = ignoreParents;
        // With the outer group ignored, this is the only setting left that can stop the click,
        // which is what separates the last two rows.
        innerGroup.Interactable = !innerOff;
        var count = 0;
        image.Entity.AddComponent<Button>().Clicked.Add(() => count++);

        // The tap also runs the frame whose draw commands are read below, so no step of its own is
        // needed.
        scene.Tap(Center);
        Assert.Equal(clicks, count);
        var drawn = new List<float>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, image)) drawn.Add(command.Color.A);
        }

        // Exactly one command must come from the image; a group at half alpha fades it but does
        // not drop it from the frame.
        Assert.Equal(alpha, Assert.Single(drawn), 3);
    }

    [Theory]
    [InlineData(true, 0.5f, "Nested")]
    [InlineData(false, 0.5f, null)]
    public void A_nested_canvas_fades_and_gates_with_the_groups_above_it(bool blocks, float alpha, string? hit)
    {
        using var scene = new Scene();
        var root = scene.Canvas("Root");
        var panel = scene.World.CreateEntity("Panel", root.Entity);
        panel.AddComponent<RectTransform>().StretchToParent();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksHits = blocks;
        var nested = scene.World.CreateEntity("NestedCanvas", panel);
        // The nested canvas has a sort order of its own, yet the group on the panel above it must
        // still fade its image and decide whether it can be hit.
        nested.AddComponent<Canvas>().SortOrder = 5;
        var image = scene.Image(nested, "Nested", Center, new Vector2(200f, 200f));
        scene.Host.Step();

        // Nothing else lies at the centre, so with hits let through the result is null and the
        // name compares as null too. The alpha is 0.5 in both rows because blocking hits and
        // fading are independent.
        Assert.Equal(hit, scene.Host.Ui.HitTest(Center)?.Entity.Name);
        var drawn = new List<float>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, image)) drawn.Add(command.Color.A);
        }

        Assert.Equal(alpha, Assert.Single(drawn), 3);
    }

    [Fact]
    public void Disabled_or_non_interactable_buttons_do_not_click_and_bound_numbers_reach_their_handler()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var got = new List<int>();
        var tab = scene.Image(canvas.Entity, "Tab2", Center, new Vector2(200f, 200f)).Entity.AddComponent<Button>();
        // The 2 is bound when the handler is added and handed to it on each click, so the list
        // shows both how often the button clicked and what it passed.
        tab.Clicked.Add(i => got.Add(i), 2);

        // Of the five taps only the first and the last count. The second meets a button that is
        // not interactable, the third a disabled one, and the fourth lands at (10, 10), outside
        // the box of x 440 to 640 and y 860 to 1060.
        scene.Tap(Center);
        tab.Interactable = false;
        scene.Tap(Center);
        tab.Interactable = true;
        tab.Enabled = false;
        scene.Tap(Center);
        tab.Enabled = true;
        scene.Tap(new Vector2(10f, 10f));
        scene.Tap(Center);
        Assert.Equal([2, 2], got);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click_but_release_is_reported()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var image = scene.Image(canvas.Entity, "Hold", Center, new Vector2(200f, 200f));
        var events = image.Entity.AddComponent<PointerEvents>();
        var log = new List<string>();
        events.Pressed += _ => log.Add("press");
        events.Released += _ => log.Add("release");
        events.Clicked += _ => log.Add("click");

        scene.Host.PointerDown(Center);
        scene.Host.Step();
        Assert.True(events.IsPressed);
        // The release happens far outside the image, but it still belongs to the element that took
        // the press. Without that report IsPressed would stay true after the finger is gone.
        scene.Host.PointerUp(new Vector2(1000f, 100f));
        scene.Host.Step();
        Assert.Equal(["press", "release"], log);
        Assert.False(events.IsPressed);
    }

    [Theory]
    [InlineData(false, new[] { "toggle" })] // the blocker opened by the first tap takes the second
    [InlineData(true, new[] { "toggle", "lobby" })] // the blocker closed by the first tap lets the second through
    public void A_blocker_toggled_by_a_tap_counts_for_the_next_tap_of_the_same_frame(bool blockerOpen, string[] expected)
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var clicks = new List<string>();
        scene.Image(canvas.Entity, "Lobby", Center, new Vector2(300f, 120f)).Entity.AddComponent<Button>().Clicked.Add(() => clicks.Add("lobby"));
        var blocker = scene.FullScreen(canvas.Entity, "Blocker");
        // The starting state decides what the first tap does: a closed blocker is opened by it, an
        // open one is closed.
        blocker.Entity.SetActive(blockerOpen);
        var toggle = new Vector2(540f, 300f);
        // Added after the blocker, the toggle lies above it and can be tapped in both rows, while
        // the lobby button lies below it.
        scene.Image(canvas.Entity, "Toggle", toggle, new Vector2(200f, 100f)).Entity.AddComponent<Button>().Clicked.Add(() =>
        {
            clicks.Add("toggle");
            blocker.Entity.SetActive(!blocker.Entity.ActiveSelf);
        });
        scene.Host.Step();

        // All four events are given before a single step. The hit for the second tap must
        // therefore be found after the first tap's handler has run, not from the state at the
        // start of the frame.
        scene.Host.PointerDown(toggle);
        scene.Host.PointerUp(toggle);
        scene.Host.PointerDown(Center);
        scene.Host.PointerUp(Center);
        scene.Host.Step();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Higher_sort_order_canvases_are_hit_first_and_clipped_children_only_inside_their_clip()
    {
        using var scene = new Scene();
        var back = scene.Canvas("Back", sortOrder: 0);
        var front = scene.Canvas("Front", sortOrder: 10);
        scene.Image(front.Entity, "FrontImage", Center, new Vector2(100f, 100f));
        scene.Image(back.Entity, "BackImage", Center, new Vector2(400f, 400f));
        var viewport = scene.Image(back.Entity, "Viewport", new Vector2(540f, 300f), new Vector2(200f, 100f));
        // The viewport itself takes no hits, so a hit inside its area can only come from the row.
        viewport.HitTarget = false;
        viewport.Entity.AddComponent<RectClip>();
        // The row is 400 high against the viewport's 100, so it reaches past the clip, which keeps
        // only y 250 to 350.
        var row = scene.Image(viewport.Entity, "Row", Vector2.Zero, new Vector2(200f, 400f));
        row.RectTransform.AnchoredPosition = Vector2.Zero;
        scene.Host.Step();

        var ui = scene.Host.Ui;
        Assert.Equal("FrontImage", ui.HitTest(Center)!.Entity.Name);
        // At x 690 the point is outside the front image (490 to 590) but inside the back one (340
        // to 740), so the search goes on to the lower canvas.
        Assert.Equal("BackImage", ui.HitTest(new Vector2(540f + 150f, 960f))!.Entity.Name);
        Assert.Equal("Row", ui.HitTest(new Vector2(540f, 300f))!.Entity.Name);
        Assert.Null(ui.HitTest(new Vector2(540f, 380f))); // the row reaches here, the clip does not
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_later_taps_still_work()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var button = scene.Image(canvas.Entity, "Broken", Center, new Vector2(200f, 200f)).Entity.AddComponent<Button>();
        var calls = 0;
        button.Clicked.Add(() =>
        {
            // Counted before the throw, so a total of 2 proves that the second tap still reached
            // the handler. The exception must not escape from the tap either, or the test would
            // end there.
            calls++;
            throw new InvalidOperationException("handler failed");
        });
        scene.Tap(Center);
        scene.Tap(Center);
        Assert.Equal(2, calls);
        Assert.Contains(scene.Host.ConsoleLines.Lines, l => l.Text.Contains("handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Layout_and_draw_order_follow_siblings_and_canvases()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var a = scene.Image(canvas.Entity, "A", Center, new Vector2(10f, 10f));
        var b = scene.Image(canvas.Entity, "B", Center, new Vector2(10f, 10f));
        // A was created first and would draw below B; moving it to the last sibling place makes it
        // draw after B.
        a.Entity.SetAsLastSibling();
        scene.Host.Step();
        var sources = new List<string>();
        // The cast relies on the scene holding nothing but images; a command from another source
        // would make it throw.
        foreach (var command in scene.Host.DrawList.Commands) sources.Add(((Image)command.Source!).Entity.Name);
        Assert.Equal(["B", "A"], sources);
    }
}
