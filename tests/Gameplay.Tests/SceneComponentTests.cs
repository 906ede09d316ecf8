/*
 * Runs small scene components on a headless host and checks what they leave on their entities
 * after a known amount of simulated time. Each test builds its entities first, configures the
 * component in the AddComponent callback, then steps the host and reads the result. Simple
 * components get a bare HeadlessHost; the colour and countdown tests use RunHost, which also
 * brings the run and its interface.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class SceneComponentTests
{
    [Fact]
    public void The_background_wraps_tiles_from_minus_50_to_50_and_ignores_an_unknown_main_stage()
    {
        var host = new HeadlessHost();
        var root = host.World.CreateEntity("bg");
        var tile = host.World.CreateEntity("tile", root);
        tile.AddComponent<SpriteRenderer>();
        tile.LocalPosition = new Vector3(-49.5f, 0f, 0f);
        var backdrop = host.World.CreateEntity("back").AddComponent<SpriteRenderer>();
        var loop = root.AddComponent<LoopBG>(l =>
        {
            l.loopBgTransformList = [tile];
            l.bgSpriteRenderer = backdrop;
            l.stageColorList = [new Color(1f, 0f, 0f)];
            l.bgMoveSpeed = 1f;
        });
        // The colour list has one entry, so only main stage 1 has a colour. Stages 0 and 2 fall
        // outside it and must leave the backdrop white.
        loop.Init(0);
        loop.Init(2);
        Assert.Equal(Color.White, backdrop.Color);
        loop.Init(1);
        Assert.Equal(new Color(1f, 0f, 0f), backdrop.Color);
        // Five steps of 0.1 s at speed 1 take the tile from -49.5 to exactly -50, where it is not
        // wrapped yet. The sixth step puts it at 50, not at the 49.9 that adding 100 to -50.1
        // would give.
        host.Step(5, 0.1);
        Assert.Equal(-50f, tile.LocalPosition.X, 3);
        host.Step(0.1);
        Assert.Equal(50f, tile.LocalPosition.X, 3);
        loop.SetActiveLoop(false);
        host.Step(5, 0.1);
        Assert.Equal(50f, tile.LocalPosition.X, 3);
    }

    [Fact]
    public void Delay_activate_counts_game_time_once_per_enabling_and_a_delay_of_0_does_nothing()
    {
        var host = new HeadlessHost();
        var target = host.World.CreateEntity("target");
        target.SetActive(false);
        var holder = host.World.CreateEntity("holder");
        holder.AddComponent<DelayActivate>(d => { d.target = target; d.activate = true; d.delay = 1f; });
        // At time scale 0, 100 steps of 0.02 s outlast the 1 s delay without activating the
        // target, so the delay must follow scaled time.
        host.Time.TimeScale = 0f;
        host.Step(100, 0.02);
        Assert.False(target.ActiveSelf);
        host.Time.TimeScale = 1f;
        // 51 steps make 1.02 s, one step more than the delay, so float rounding cannot leave the
        // count just short.
        host.Step(51, 0.02);
        Assert.True(target.ActiveSelf);

        var other = host.World.CreateEntity("other");
        other.SetActive(false);
        host.World.CreateEntity("zero").AddComponent<DelayActivate>(d => { d.target = other; d.activate = true; d.delay = 0f; });
        host.Step(10, 0.02);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void Change_color_applies_its_colour_in_its_first_frame_and_again_only_when_it_changes()
    {
        using var run = new RunHost();
        Image? image = null;
        ChangeColor? change = null;
        run.InFrame(() =>
        {
            var canvas = run.Host.World.CreateEntity("C");
            canvas.AddComponent<Canvas>();
            var e = run.Host.World.CreateEntity("E", canvas);
            e.AddComponent<RectTransform>();
            image = e.AddComponent<Image>();
            change = e.AddComponent<ChangeColor>(c => c.color = new Color(0f, 1f, 0f));
        });
        run.Host.Step(RunHost.Frame);
        Assert.Equal(new Color(0f, 1f, 0f), image!.Color);
        // The white is written from outside while the component's own colour stays the same. It
        // must survive the next frame, which shows that the component does not write on every
        // frame.
        image.Color = Color.White;
        run.Host.Step(RunHost.Frame);
        Assert.Equal(Color.White, image.Color);
        change!.color = new Color(0f, 0f, 1f);
        run.Host.Step(RunHost.Frame);
        Assert.Equal(new Color(0f, 0f, 1f), image.Color);
    }

    [Fact]
    public void The_countdown_ticks_three_times_shows_3_2_1_and_picks_the_stage_tip()
    {
        using var run = new RunHost();
        run.Host.Preferences.SetInt("Language", 10);
        var game = run.StartRun(1, 3);
        var timer = run.Gui.timerUI!;
        var shown = new List<string>();
        // The countdown runs while game time stands still, so a time scale other than 0 marks its
        // end; 200 frames is the cap if that never comes. A text is recorded only when it differs
        // from the last one, so each digit appears once however many frames it lasts.
        for (var i = 0; i < 200 && run.Host.Time.TimeScale == 0f; i++)
        {
            var text = timer.timerText!.Text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            run.Host.Step(RunHost.Frame);
        }

        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(Globals.GetLocalizedText("tip_stage_1_3"), timer.tipText!.Text);
        Assert.False(timer.Entity.ActiveSelf);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void An_effect_without_particles_or_clip_stays_and_a_map_test_object_goes_on_contact()
    {
        var host = new HeadlessHost();
        var e = host.World.CreateEntity("fx");
        e.AddComponent<ParticleAutoActive>();
        host.Step(100, 0.02);
        Assert.True(e.ActiveSelf);
        var test = host.World.CreateEntity("test");
        // Neither box is given a position, so both start in the same place and touch without any
        // movement.
        test.AddComponent<Engine.Physics2D.BoxCollider>();
        test.AddComponent<TestMapObject>();
        host.World.CreateEntity("other").AddComponent<Engine.Physics2D.BoxCollider>();
        host.Step(3, 0.02);
        Assert.False(EngineObject.IsAlive(test));
    }
}
