using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// Base of the tweens that templates carry as components (popup open and close, button press looks).
/// It keeps a factor between 0 (the start) and 1 (the end) and moves it toward the end it is playing to:
/// <see cref="PlayForward"/> heads for 1, <see cref="PlayBackward"/> for 0, each from where it stands.
/// <see cref="Finished"/> is raised when a once-style tween reaches the end it was heading for.
/// </summary>
public abstract class Tweener : Component
{
    private float _factor;
    private int _direction;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Seconds waited before moving when played from the start.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Easing.Default;

    public TweenStyle Style { get; set; }

    /// <summary>Counts real time (popups open while the game is frozen).</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Plays forward when the object is activated.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Raised when a play reaches its end; the end reached is given (true: the forward end).</summary>
    public event Action<bool>? Finished;

    /// <summary>Where the tween stands, 0 to 1.</summary>
    public float Factor => _factor;

    /// <summary>True while moving.</summary>
    public bool IsPlaying => _direction != 0;

    /// <summary>Whether the last play headed forward.</summary>
    public bool IsForward { get; private set; } = true;

    private float DelayLeft { get; set; }

    /// <summary>Plays toward the end.</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays toward the start.</summary>
    public void PlayBackward() => Play(forward: false);

    /// <summary>Jumps to the start and stops.</summary>
    public void ResetToBeginning()
    {
        _direction = 0;
        _factor = 0f;
        DelayLeft = 0f;
        Apply(Easing.Evaluate(Ease, 0f));
    }

    /// <summary>Jumps to either end at once and stops.</summary>
    public void Sample(bool atEnd)
    {
        _direction = 0;
        _factor = atEnd ? 1f : 0f;
        Apply(Easing.Evaluate(Ease, _factor));
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            ResetToBeginning();
            PlayForward();
        }
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (_direction == 0) return;
        var time = Host.Time;
        var dt = IgnoreTimeScale ? time.UnscaledDeltaSeconds : time.FrameDeltaSeconds;
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }

        var step = Duration > 0f ? dt / Duration : 1f;
        _factor += step * _direction;
        var reached = false;
        // Only the end it heads for counts: a frame without time (time scale 0) leaves a tween at its start playing.
        if (_direction > 0 ? _factor >= 1f : _factor <= 0f)
        {
            switch (Style)
            {
                case TweenStyle.Loop:
                    _factor = _direction > 0 ? _factor - MathF.Floor(_factor) : _factor - MathF.Floor(_factor);
                    break;
                case TweenStyle.PingPong:
                    _factor = _factor >= 1f ? 2f - _factor : -_factor;
                    _direction = -_direction;
                    break;
                default:
                    _factor = Math.Clamp(_factor, 0f, 1f);
                    reached = true;
                    break;
            }
        }

        Apply(Easing.Evaluate(Ease, Math.Clamp(_factor, 0f, 1f)));
        if (!reached) return;
        _direction = 0;
        Finished?.Invoke(IsForward);
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float t);

    private void Play(bool forward)
    {
        IsForward = forward;
        _direction = forward ? 1 : -1;
        DelayLeft = forward && _factor <= 0f ? Delay : 0f;
        if (!IsActiveAndEnabled) return;
        if (Duration <= 0f)
        {
            _factor = forward ? 1f : 0f;
            Apply(Easing.Evaluate(Ease, _factor));
            _direction = 0;
            Finished?.Invoke(forward);
        }
    }
}
