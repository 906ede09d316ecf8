/*
 * Exercises small screen components on their own: localized labels, the common button, button
 * tweens, material changes and tweens that play on enable. Each test opens its own ScreenHost,
 * builds entities inside InFrame, then steps frames so that the components and tweens can run
 * before the result is read.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;
using Tumblo;

namespace Screens.Tests;

public class ComponentTests
{
    /// <summary>
    /// A key missing from the tables is shown as it is, so the label is not left blank.
    /// </summary>
    [Theory]
    [InlineData("lobby_start", "Start")]
    [InlineData("no_such_key", "no_such_key")]
    public void A_localized_label_writes_its_text_into_both_kinds_of_label(string key, string expected)
    {
        using var s = new ScreenHost(tables: true);
        var l = s.InFrame(() =>
        {
            var e = s.Host.World.CreateEntity("Label");
            e.AddComponent<TextLabel>();
            e.AddComponent<RichTextLabel>();
            // Only Key is set here, so the component has to find the two labels on its own entity
            // and fill text and textMesh itself.
            return e.AddComponent<LocalizationText>(c => c.Key = key);
        });
        s.Steps(1);
        Assert.Equal(expected, l.text!.Text);
        Assert.Equal(expected, l.textMesh!.Text);
    }

    [Fact]
    public void A_common_button_plays_its_sound_once_per_click_and_an_empty_sound_is_silent()
    {
        using var s = new ScreenHost();
        s.Add<SoundManager>("SoundManager");
        var device = (SilentAudioDevice)s.Host.Audio.Device;
        var button = s.InFrame(() => s.Host.World.CreateEntity("Button").AddComponent<CommonButton>());
        // Counts starts of the default click clip alone, so other sounds cannot disturb the
        // numbers.
        int Starts() => device.Calls.Count(c => c.Kind == "Start" && c.ClipName == CommonButton.DefaultClickSound);
        s.InFrame(button.Click);
        s.Steps(1);
        Assert.Equal(1, Starts());
        // Past the one-shot repeat guard, after the object was hidden and shown again.
        s.InFrame(() => { button.Entity.SetActive(false); button.Entity.SetActive(true); });
        s.Steps(10, 0.05);
        s.InFrame(button.Click);
        s.Steps(1);
        Assert.Equal(2, Starts());
        // An empty name must not fall back to the default clip, which is the one Starts counts.
        button.clickSound = "";
        s.InFrame(button.Click);
        s.Steps(1);
        Assert.Equal(2, Starts());
        // The button was built without a label, so setting its text logs a message instead of
        // throwing.
        s.InFrame(() => button.SetText("x"));
        Assert.Contains(s.Host.ConsoleLines.Lines, l => l.Text == "[CommonButton] text is NULL");
    }

    [Fact]
    public void A_button_tween_plays_only_on_an_interactable_button_and_a_lone_release_does_nothing()
    {
        using var s = new ScreenHost();
        var (tween, scale, button) = s.InFrame(() =>
        {
            var e = s.Host.World.CreateEntity("B");
            var sc = e.AddComponent<ScaleTweener>(t =>
            {
                t.From = Vector3.One;
                t.To = new Vector3(0.5f, 0.5f, 1f);
                t.Duration = 0.1f;
            });
            var b = e.AddComponent<Button>();
            return (e.AddComponent<ButtonTween>(), sc, b);
        });
        // No press came before this release, so there is nothing to play back.
        s.InFrame(tween.PointerUp);
        Assert.False(scale.IsPlaying);
        button.Interactable = false;
        s.InFrame(() => tween.OnPointerPress(default!));
        Assert.False(scale.IsPlaying);
        // A press on a disabled button must not be remembered either, or a later release would act
        // on it.
        Assert.False(tween.IsPointerDown);
        button.Interactable = true;
        s.InFrame(() => tween.OnPointerPress(default!));
        Assert.True(tween.IsPointerDown);
        // Ten frames outlast the 0.1 second tween, so Factor reaches exactly 1 after the press and
        // returns to 0 after the release.
        s.Steps(10);
        Assert.Equal(1f, scale.Factor);
        s.InFrame(() => tween.OnPointerRelease(default!));
        s.Steps(10);
        Assert.Equal(0f, scale.Factor);
        Assert.False(tween.IsPointerDown);
    }

    [Fact]
    public void A_material_change_applies_once_and_a_restore_without_a_change_does_nothing()
    {
        using var s = new ScreenHost();
        var change = s.InFrame(() =>
        {
            var e = s.Host.World.CreateEntity("Group");
            e.AddComponent<Image>();
            s.Host.World.CreateEntity("Label", e).AddComponent<TextLabel>();
            return e.AddComponent<ChangeUIMaterial>(c => c.mat = s.Host.Ui.Materials.Grey);
        });
        // Nothing has been changed yet, so this restore has no saved materials to put back and
        // must leave isChanged false.
        s.InFrame(change.Restore);
        Assert.False(change.isChanged);
        s.InFrame(change.Change);
        var images = change.imageList.Count;
        Assert.True(images > 0);
        Assert.NotEmpty(change.textList);
        // A second change must not collect the images again; the count below would grow if it did.
        s.InFrame(change.Change);
        Assert.Equal(images, change.imageList.Count);
        Assert.Same(s.Host.Ui.Materials.Grey, change.imageList[0].Material);
        // The image is kept in a local because Restore empties imageList. Its material returns to
        // null, the value it had before the change.
        var image = change.imageList[0];
        s.InFrame(change.Restore);
        Assert.Null(image.Material);
        Assert.Empty(change.imageList);
    }

    [Fact]
    public void Play_on_enable_restarts_the_tweens_each_time_the_object_is_shown()
    {
        using var s = new ScreenHost();
        var scale = s.InFrame(() =>
        {
            var e = s.Host.World.CreateEntity("P");
            var sc = e.AddComponent<ScaleTweener>(t => t.Duration = 0.1f);
            e.AddComponent<PlayTweenOnEnalbe>();
            return sc;
        });
        s.Steps(10);
        Assert.Equal(1f, scale.Factor);
        s.InFrame(() => { scale.Entity.SetActive(false); scale.Entity.SetActive(true); });
        // Ten frames had brought Factor to 1, so a value under 0.5 while playing proves a restart
        // from the beginning. The bound leaves room for progress within the frame.
        Assert.True(scale.Factor < 0.5f);
        Assert.True(scale.IsPlaying);
    }
}
