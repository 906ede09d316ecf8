/*
 * Runs the layout check on one yellow button with a label, varied by case, and compares the
 * problems it reports. The scene is built, the case adds or recolours one part, a step produces
 * the draw list, and the check reads that list. A case with no expected text must report nothing
 * at all, so those rows guard against false alarms.
 */
using Engine.UI;
using Engine.Values;
using TestKit.Layout;

namespace Presentation.Tests;

/// <summary>The layout check on small headless frames: what it reports and what it leaves alone.</summary>
public sealed class LayoutCheckTests
{
    /// <summary>
    /// White on this yellow has a contrast of about 1.05 / 0.70 = 1.5 by the usual relative
    /// luminance formula, which is the number the white case expects.
    /// </summary>
    private static readonly Color Yellow = new Color32(255, 204, 71, 255);
    private static readonly Color Brown = new Color32(90, 52, 32, 255);

    public enum Case { Clean, OutOfBox, UnderLaterImage, WhiteOnYellow, OutlinedOnYellow, HiddenUnderPanel, UnderDimLayer, Faded }

    [Theory]
    [InlineData(Case.Clean, null)]
    [InlineData(Case.OutOfBox, "runs outside its box")]
    [InlineData(Case.UnderLaterImage, "runs under Canvas/Badge")]
    [InlineData(Case.WhiteOnYellow, "has contrast 1.5")]
    [InlineData(Case.OutlinedOnYellow, null)]
    [InlineData(Case.HiddenUnderPanel, null)]
    [InlineData(Case.UnderDimLayer, null)]
    [InlineData(Case.Faded, null)]
    public void A_frame_is_read_for_labels_out_of_their_box_under_other_controls_or_hard_to_read(Case what, string? expected)
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var button = scene.Image(canvas.Entity, "Button", new Vector2(540f, 960f), new Vector2(600f, 160f));
        button.Color = Yellow;
        var entity = scene.World.CreateEntity("Label", button.Entity);
        // The word is about 246 wide, so it fits a box of 560 but not one of 120.
        var width = what == Case.OutOfBox ? 120f : 560f;
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 120f));
        var label = entity.AddComponent<TextLabel>(l =>
        {
            l.Font = TestFonts.Main;
            l.FontSize = 56f;
            // Without wrapping the word stays on one line and has to run out of the narrow box.
            l.Wrap = false;
            l.Text = "Hamsters";
            l.Color = what is Case.WhiteOnYellow or Case.OutlinedOnYellow ? Color.White : Brown;
            if (what == Case.OutlinedOnYellow)
            {
                // The text stays white on yellow here; the dark outline alone must make it count
                // as readable.
                l.OutlineColor = Brown;
                l.OutlineWidth = 4f;
            }
            if (what == Case.Faded) l.Alpha = 0.4f;
        });
        // White on yellow would be reported at full strength, so an empty result shows that faded
        // text is left alone.
        if (what == Case.Faded) label.Color = Color.White.WithAlpha(0.4f);
        // The word sits at the left of its box (x 260..506). Drawn after the label: a badge over its right end, a panel over all of it, or a dim layer over the canvas.
        if (what == Case.UnderLaterImage) scene.Image(canvas.Entity, "Badge", new Vector2(500f, 960f), new Vector2(80f, 80f)).Color = Brown;
        // The panel covers the whole word, unlike the badge, which spans x 460 to 540 and cuts
        // only its end. Fully hidden text is not a problem to report.
        if (what == Case.HiddenUnderPanel) scene.Image(canvas.Entity, "Panel", new Vector2(540f, 960f), new Vector2(900f, 600f)).Color = Color.White;
        if (what == Case.UnderDimLayer) scene.FullScreen(canvas.Entity, "Dim").Color = new Color(0f, 0f, 0f, 0.5f);
        // The same pair of colours as the reported white case, now under the dim layer, where it
        // must pass.
        if (what == Case.UnderDimLayer) label.Color = Color.White;
        scene.Host.Step(1.0 / 60.0);

        var problems = LayoutCheck.Inspect(scene.Host.DrawList, new SpritePixels());
        // When the expected problem is missing, the failure lists everything that was reported.
        // Otherwise one and the same problem must hold both the expected words and the label's
        // text.
        if (expected is null) Assert.Empty(problems);
        else if (!problems.Any(p => p.Contains(expected, StringComparison.Ordinal))) Assert.Fail(string.Join("\n", problems));
        else Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal) && p.Contains("Hamsters", StringComparison.Ordinal));
    }
}
