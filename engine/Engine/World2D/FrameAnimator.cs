using Engine.Objects;
using Engine.UI;

namespace Engine.World2D;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each frame it takes a due transition, advances
/// the state's clip on game time (or real time) and shows the clip's frame on the sprite renderer (or UI
/// image) of its object or first child that has one.
/// </summary>
public sealed class FrameAnimator : Component
{
    private AnimatorStateMachine? _machine;
    private SpriteRenderer? _renderer;
    private Image? _image;

    /// <summary>States, parameters and transitions; setting it starts over in the default state.</summary>
    public AnimatorController? Controller
    {
        get => _machine?.Controller;
        set => _machine = value is null ? null : new AnimatorStateMachine(value);
    }

    /// <summary>Counts real time instead of game time (logos that play while the game is frozen).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The running state machine, or none without a controller.</summary>
    public AnimatorStateMachine? StateMachine => _machine;

    /// <summary>The state now playing, or empty.</summary>
    public string CurrentState => _machine?.CurrentState ?? string.Empty;

    /// <summary>The clips of the controller with their lengths.</summary>
    public IReadOnlyList<AnimationClip> Clips => _machine?.Controller.Clips ?? [];

    /// <summary>A stable number for a parameter or state name, so callers can look names up once.</summary>
    public static int ParameterId(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public void SetBool(string name, bool value) => _machine?.SetBool(name, value);

    /// <summary>Sets the parameter whose <see cref="ParameterId"/> is <paramref name="id"/>.</summary>
    public void SetBool(int id, bool value)
    {
        if (_machine is null) return;
        foreach (var name in _machine.Controller.Parameters.Keys)
        {
            if (ParameterId(name) != id) continue;
            _machine.SetBool(name, value);
            return;
        }
    }

    public bool GetBool(string name) => _machine?.GetBool(name) ?? false;

    /// <summary>Starts <paramref name="state"/> from its beginning and shows its first frame now.</summary>
    public bool Play(string state)
    {
        if (_machine is null || !_machine.Play(state)) return false;
        ShowFrame();
        return true;
    }

    /// <summary>The clip named <paramref name="name"/> among the controller's clips, or none.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name) return clip;
        }

        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => FindTarget();

    /// <inheritdoc />
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        // A copy plays its own state machine from the default state.
        if (_machine is not null) _machine = new AnimatorStateMachine(_machine.Controller);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (_machine is null) return;
        var time = Host.Time;
        _machine.Update((UseRealTime ? time.UnscaledDeltaSeconds : time.FrameDeltaSeconds) * Speed);
        ShowFrame();
    }

    private void FindTarget()
    {
        _renderer = Entity.GetComponent<SpriteRenderer>() ?? Entity.GetComponentInChildren<SpriteRenderer>();
        if (_renderer is null) _image = Entity.GetComponent<Image>() ?? Entity.GetComponentInChildren<Image>();
    }

    private void ShowFrame()
    {
        var frame = _machine?.CurrentClip?.FrameAt(_machine.StateTime);
        if (frame is null) return;
        if (_renderer is null && _image is null) FindTarget();
        if (_renderer is not null) _renderer.Sprite = frame;
        else if (_image is not null) _image.Sprite = frame;
    }
}
