/*
 * Checks text fitting and outlines by stepping a scene that holds one label, then reading back its
 * layout and draw commands. The Label helper runs the first step, so a test starts from a finished
 * layout. Later changes to the label are checked after another step. The expected sizes follow
 * from the headless measures noted below, where a glyph's width is a fixed multiple of its font
 * size.
 */
using Engine.Drawing;
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>Best fit (a label shrinks to its rectangle, within a floor) and letter outlines.</summary>
public sealed class TextFitTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it, hence the using blocks in the tests.
    /// </summary>
    private static (Scene Scene, TextLabel Label) Label(string text, float width, float height, float size, bool bestFit, float floor = 0f, bool wrap = true)
    {
        var scene = new Scene();
        var canvas = scene.Canvas();
        var entity = scene.World.CreateEntity("Label", canvas.Entity);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var label = entity.AddComponent<TextLabel>(l =>
        {
            l.Font = TestFonts.Main;
            l.FontSize = size;
            l.Wrap = wrap;
            l.BestFit = bestFit;
            l.MinFontSize = floor;
            l.Text = text;
        });
        scene.Host.Step(1.0 / 60.0);
        return (scene, label);
    }

    // Headless measures: Latin 0.55 x size, kana and Hangul 1 x size, lines 1.2 x size.
    [Theory]
    [InlineData("プライバシーポリシー", 400f, 100f, 56f, 30f, false, 40f, 1)] // ten kana on one line: 40 or less
    [InlineData("Privacy", 400f, 100f, 56f, 30f, false, 56f, 1)]             // fits as it is
    [InlineData("プライバシーポリシー", 400f, 100f, 56f, 48f, false, 48f, 1)] // stops at its floor, running over
    [InlineData("Seconds per shot", 200f, 60f, 36f, 20f, true, 25.2f, 2)]    // wrapped lines shrink until both fit the height
    public void A_best_fit_label_shrinks_until_its_text_fits_and_never_below_its_floor(string text, float width, float height, float size, float floor, bool wrap, float fitted, int lines)
    {
        var (scene, label) = Label(text, width, height, size, bestFit: true, floor, wrap);
        using (scene)
        {
            // The fit may land up to 2.5 below the expected size but hardly above it. In the
            // wrapped row two lines of 1.2 x size must fit a height of 60, so the limit is about
            // 25.
            Assert.InRange(label.FittedFontSize, fitted - 2.5f, fitted + 0.01f);
            Assert.True(label.FittedFontSize >= floor);
            Assert.Equal(lines, label.Layout.LineCount);
            Assert.All(scene.DrawnBy(label), c => Assert.Equal(label.FittedFontSize, c.FontSize, 3));
        }
    }

    [Fact]
    public void Without_best_fit_a_long_text_wraps_at_its_size()
    {
        // Ten kana at 56 need 560, so seven (392) fit on the first line and three go to the
        // second.
        var (scene, label) = Label("プライバシーポリシー", 400f, 140f, 56f, bestFit: false, floor: 30f);
        using (scene)
        {
            Assert.Equal(56f, label.FittedFontSize);
            Assert.Equal(2, label.Layout.LineCount);
        }
    }

    [Fact]
    public void The_fit_is_worked_out_once_and_kept_while_nothing_changes()
    {
        var (scene, label) = Label("プライバシーポリシー", 400f, 100f, 56f, bestFit: true, floor: 30f, wrap: false);
        using (scene)
        {
            // The counter is per thread and the first layout was already made in Label, so a zero
            // difference means that the 30 calls allocated nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++) label.EnsureLayout();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            label.Text = "OK";
            scene.Host.Step(1.0 / 60.0);
            // Back to 56 from about 40: a new text is fitted from FontSize again, not from the
            // last fitted size.
            Assert.Equal(56f, label.FittedFontSize);
        }
    }

    [Fact]
    public void An_outline_draws_eight_copies_of_each_letter_under_the_letters_in_its_colour()
    {
        var (scene, label) = Label("Hi", 400f, 100f, 40f, bestFit: false);
        using (scene)
        {
            label.OutlineColor = new Color(0.35f, 0.2f, 0.12f, 1f);
            label.OutlineWidth = 4f;
            scene.Host.Step(1.0 / 60.0);
            var drawn = scene.DrawnBy(label);
            // Commands 0 to 15 are the outline copies of both letters; 16 and 17 are the letters,
            // drawn last so that they lie on top.
            Assert.Equal(2 * 9, drawn.Count);
            Assert.All(drawn.Take(16), c => Assert.Equal(label.OutlineColor, c.Color));
            Assert.All(drawn.Skip(16), c => Assert.Equal(Color.White, c.Color));
            var letter = drawn[16].Bounds;
            // Measures the larger axis offset of the first letter's copies. A diagonal push of 4
            // is 4 / √2 = 2.83 on each axis, which explains the lower bound.
            var pushed = drawn.Take(8).Select(c => MathF.Max(MathF.Abs(c.Bounds.X - letter.X), MathF.Abs(c.Bounds.Y - letter.Y))).ToList();
            Assert.All(pushed, d => Assert.InRange(d, 2.8f, 4.01f));
            Assert.All(drawn, c => Assert.Equal(DrawKind.Glyph, c.Kind));
        }
    }
}
