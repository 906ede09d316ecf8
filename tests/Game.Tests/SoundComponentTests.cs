/*
 * Checks PlaySFXSound and PlayAudioClip by counting the "Start" entries that the silent audio
 * device records for one clip. Rig holds the host, a SoundManager and the device; tests act
 * through InFrame or Played and let time pass with Seconds. Played lets 0.2 s go by after its
 * action, so the next request for the clip is not swallowed by the repeat guard and a start can be
 * tied to the action that caused it.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Presentation;
using Tumblo;

namespace Game.Tests;

/// <summary>The two sound components against the real sound player and the headless host's recording audio device.</summary>
public class SoundComponentTests
{
    private const string Clip = "sfx_pc_jump";

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Test = GameHosts.WithGameResources();
            // The manager has to exist before a test adds a sound component, so it is created here
            // and not in the tests.
            TextLookupTests.InFrame(Test, () => Sound = Test.Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>());
            Device = (SilentAudioDevice)Test.Host.Audio.Device;
        }

        public TestKit.TestHost Test { get; }
        public SoundManager Sound { get; private set; } = null!;
        public SilentAudioDevice Device { get; }

        public void InFrame(Action action) => TextLookupTests.InFrame(Test, () => { action(); return 0; });

        /// <summary>
        /// Counts over the whole recording, so it only grows; tests compare it with an earlier
        /// value or with the total they expect.
        /// </summary>
        public int Plays => Device.Calls.Count(c => c.Kind == "Start" && c.ClipName == Clip);

        /// <summary>Runs the action in a frame, then lets the repeat guard pass; gives whether the clip started.</summary>
        public bool Played(Action action)
        {
            // A sound whose delay is longer than the 0.2 s counts as not played here and appears
            // in a later count.
            var before = Plays;
            InFrame(action);
            Seconds(0.2);
            return Plays > before;
        }

        public void Seconds(double seconds)
        {
            // Small steps let delays and guards run as in play: 0.2 s is 10 steps. Rounding keeps
            // a quotient that falls just below a whole number from losing a step.
            for (var i = 0; i < (int)Math.Round(seconds / 0.02); i++) Test.Host.Step(0.02);
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The text is the label the test notes when the matching action makes a sound, so both columns
    /// must keep in step with the actions there.
    /// </summary>
    public static TheoryData<Trigger, string> TriggerCases => new()
    {
        { Trigger.OnClick, "click" },
        { Trigger.OnPress, "press" },
        { Trigger.OnRelease, "release" },
        { Trigger.OnActivate, "activate" },
        { Trigger.OnDeactivate, "deactivate" },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void An_effect_component_plays_on_its_own_trigger_only(Trigger trigger, string expected)
    {
        using var rig = new Rig();
        var entity = TextLookupTests.InFrame(rig.Test, () =>
        {
            var e = rig.Test.Host.World.CreateEntity("Control");
            // Inactive from the start, so that the component's first activation is the one inside
            // Played and not its creation.
            e.SetActive(false);
            return e;
        });
        PlaySFXSound sfx = null!;
        rig.InFrame(() => sfx = entity.AddComponent<PlaySFXSound>(s => { s.soundName = Clip; s.trigger = trigger; }));

        var played = new List<string>();
        // All five actions run for each trigger, so a component that also answers to another one
        // adds a second label. Press and release share OnPress, told apart by its argument.
        if (rig.Played(() => entity.SetActive(true))) played.Add("activate");
        if (rig.Played(sfx.OnClick)) played.Add("click");
        if (rig.Played(() => sfx.OnPress(true))) played.Add("press");
        if (rig.Played(() => sfx.OnPress(false))) played.Add("release");
        if (rig.Played(() => entity.SetActive(false))) played.Add("deactivate");

        Assert.Equal([expected], played);
        // Also catches a clip started twice by one action, which the list of labels would not
        // show.
        Assert.Equal(1, rig.Plays);
    }

    [Fact]
    public void An_effect_waits_its_delay_in_game_time_and_outlives_the_object_that_triggered_it()
    {
        using var rig = new Rig();
        Entity entity = null!;
        rig.InFrame(() =>
        {
            entity = rig.Test.Host.World.CreateEntity("Closing");
            entity.AddComponent<PlaySFXSound>(s => { s.soundName = Clip; s.trigger = Trigger.OnDeactivate; s.delay = 0.5f; });
            rig.Test.Host.World.CreateEntity("Silent").AddComponent<PlaySFXSound>(s => s.trigger = Trigger.OnActivate);
        });
        // Deactivated and destroyed in one frame: the 0.5 s wait has to go on without the entity,
        // as a wait bound to it would end here.
        rig.InFrame(() => { entity.SetActive(false); entity.Destroy(); });

        // With game time stopped, a full second passes, twice the delay, and the clip must still
        // be waiting.
        rig.Test.Host.Time.TimeScale = 0f;
        rig.Seconds(1.0);
        Assert.Equal(0, rig.Plays);
        rig.Test.Host.Time.TimeScale = 1f;
        // 0.4 s of game time is short of the 0.5 s delay; the 0.2 s that follow take it to 0.6 s.
        rig.Seconds(0.4);
        Assert.Equal(0, rig.Plays);
        rig.Seconds(0.2);
        Assert.Equal(1, rig.Plays);
        Assert.DoesNotContain(rig.Device.Calls, c => c.Kind == "Start" && c.ClipName != Clip); // the nameless one is silent
    }

    /// <summary>
    /// An entity created active is also enabled, so playEnable sounds at creation and again when
    /// the entity is shown anew. playAwake sounds at creation only.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "create")]
    [InlineData(false, true, false, "create,enable")]
    [InlineData(false, false, true, "disable")]
    [InlineData(false, false, false, "")]
    public void A_clip_component_plays_on_the_moments_it_is_set_for(bool awake, bool enable, bool disable, string expected)
    {
        using var rig = new Rig();
        // The component takes the clip object itself, not its name. It comes from the manager's
        // list so that the name recorded by the device is the one Plays counts.
        var clip = rig.Sound.soundSFXList[Clip];
        Entity entity = null!;
        var played = new List<string>();
        if (rig.Played(() =>
            {
                entity = rig.Test.Host.World.CreateEntity("Shown");
                entity.AddComponent<PlayAudioClip>(c => { c.audioClip = clip; c.playAwake = awake; c.playEnable = enable; c.playDisable = disable; });
            })) played.Add("create");
        if (rig.Played(() => entity.SetActive(false))) played.Add("disable");
        if (rig.Played(() => entity.SetActive(true))) played.Add("enable");

        Assert.Equal(expected, string.Join(",", played));
    }

    [Fact]
    public void A_clip_set_for_disabling_still_plays_after_its_delay_and_none_plays_nothing()
    {
        using var rig = new Rig();
        var clip = rig.Sound.soundSFXList[Clip];
        Entity entity = null!;
        rig.InFrame(() =>
        {
            entity = rig.Test.Host.World.CreateEntity("Closing");
            // playAwake is switched off so that the one start counted below can only come from the
            // disabling.
            entity.AddComponent<PlayAudioClip>(c => { c.audioClip = clip; c.playAwake = false; c.playDisable = true; c.delay = 0.3f; });
            rig.Test.Host.World.CreateEntity("Empty").AddComponent<PlayAudioClip>(c => c.playEnable = true);
        });
        Assert.False(rig.Played(() => entity.SetActive(false))); // 0.2 s of 0.3
        rig.Seconds(0.2);
        Assert.Equal(1, rig.Plays);
        // Counts starts of any clip, so the component with no clip set is shown to have played
        // nothing.
        Assert.Equal(1, rig.Device.Calls.Count(c => c.Kind == "Start"));
    }
}
