/*
 * Tests sprite animation on two levels: the bare state machine, driven by boolean parameters, and
 * the animator component, which runs it with game time and puts the current frame on a sprite
 * renderer. Both use one controller modelled on a running character. Frames are compared by
 * reference, so the shared static sprites identify which one is shown.
 */
using Engine.Resources;
using Engine.World2D;

namespace Presentation.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// The path points at no real image; the tests use the sprite just as an identity.
    /// </summary>
    private static Sprite Frame(string name) => new("Sprites/" + name, "/none/" + name + ".png", 10, 10);

    private static readonly Sprite Run1 = Frame("run1"), Run2 = Frame("run2"), Roll1 = Frame("roll1"), Die1 = Frame("die1"), Jump1 = Frame("jump1");

    /// <summary>
    /// A null source state lets the transition to Die start from any state. Roll and DoubleJump can
    /// be entered only from Run and lead back to it, and Die has no way out. At 10 frames per
    /// second one frame lasts 0.1 s.
    /// </summary>
    private static AnimatorController Hamster() => new AnimatorController("Run")
        .State("Run", new AnimationClip("Run", [Run1, Run2], framesPerSecond: 10f))
        .State("Roll", new AnimationClip("Roll", [Roll1], framesPerSecond: 10f))
        .State("DoubleJump", new AnimationClip("DoubleJump", [Jump1], 10f, loop: false))
        .State("Die", new AnimationClip("Die", [Die1, Die1, Die1], framesPerSecond: 10f, loop: false))
        .Bool("Roll").Bool("DoubleJump").Bool("Die")
        .When(null, "Die", ("Die", true))
        .When("Run", "Roll", ("Roll", true))
        .When("Roll", "Run", ("Roll", false))
        .When("Run", "DoubleJump", ("DoubleJump", true))
        .When("DoubleJump", "Run", ("DoubleJump", false));

    [Theory]
    [InlineData(new string[0], "Run")]
    [InlineData(new[] { "Roll" }, "Roll")]
    [InlineData(new[] { "DoubleJump" }, "DoubleJump")]
    [InlineData(new[] { "Roll", "Die" }, "Die")]
    [InlineData(new[] { "Die", "Roll" }, "Die")]
    public void Bool_parameters_choose_the_state(string[] setTrue, string expected)
    {
        var machine = new AnimatorStateMachine(Hamster());
        // Updating after each parameter makes the order count: Roll then Die passes through Roll,
        // while Die then Roll stays in Die, because Roll is reachable only from Run.
        foreach (var name in setTrue)
        {
            machine.SetBool(name, true);
            machine.Update(0.05f);
        }

        machine.Update(0.05f);
        Assert.Equal(expected, machine.CurrentState);
    }

    [Fact]
    public void Clearing_a_parameter_returns_to_run_and_the_renderer_shows_the_state_frames()
    {
        using var scene = new Scene();
        var entity = scene.World.CreateEntity("Hamster");
        var renderer = entity.AddComponent<SpriteRenderer>();
        var animator = entity.AddComponent<FrameAnimator>();
        animator.Controller = Hamster();
        scene.Host.Step(0.05);
        Assert.Same(Run1, renderer.Sprite);
        // The clip is now 0.15 s in, past the 0.1 s of the first frame.
        scene.Host.Step(0.1);
        Assert.Same(Run2, renderer.Sprite);

        animator.SetBool(FrameAnimator.ParameterId("Roll"), true);
        scene.Host.Step(0.05);
        Assert.Equal("Roll", animator.CurrentState);
        Assert.Same(Roll1, renderer.Sprite);
        animator.SetBool("Roll", false);
        scene.Host.Step(0.05);
        Assert.Equal("Run", animator.CurrentState);

        // Game time drives it: frozen time holds the frame.
        scene.Host.Time.TimeScale = 0f;
        var shown = renderer.Sprite;
        // Half a second would run through several frames if the animator used real time.
        scene.Host.Step(5, 0.1);
        Assert.Same(shown, renderer.Sprite);
    }

    [Fact]
    public void States_play_by_name_and_the_clip_list_gives_lengths()
    {
        using var scene = new Scene();
        var logo = scene.World.CreateEntity("Logo");
        var renderer = logo.AddComponent<SpriteRenderer>();
        var animator = logo.AddComponent<FrameAnimator>();
        animator.Controller = Hamster();
        Assert.True(animator.Play("Die"));
        // Playing a state puts its first frame on the renderer at once, without a host step.
        Assert.Same(Die1, renderer.Sprite);
        // An unknown name is reported by the return value and leaves the current state alone.
        Assert.False(animator.Play("Missing"));
        Assert.Equal("Die", animator.CurrentState);
        // Three frames at 10 per second last 0.3 s.
        Assert.Equal(0.3f, animator.FindClip("Die")!.Length, 4);
        Assert.Equal(["Run", "Roll", "DoubleJump", "Die"], animator.Clips.Select(c => c.Name));
        Assert.Equal(2f, new AnimationClip("VantorLogo", 2f).Length);
    }
}
