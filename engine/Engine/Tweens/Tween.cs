namespace Engine.Tweens;

/// <summary>
/// A timed change of a value. Its state is a pure function of the time elapsed since it was started:
/// the runner only moves that time forward, so any clock position gives the exact value.
/// Start values are captured when the delay has passed (not when the tween is made), so a tween
/// queued behind another continues from where that one left the value.
/// Life: created and added to a <see cref="TweenRunner"/> (playing) -> delay -> rounds -> complete
/// (completion callback, then awaiters) or killed (no callback, awaiters released).
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private TaskCompletionSource? _completion;
    private bool _started;

    /// <summary>Makes a tween whose rounds follow <paramref name="ease"/> until told otherwise.</summary>
    protected Tween(Ease ease = Easing.Default) => Ease = ease;

    /// <summary>The object this tween changes; tweens are killed and queried by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one round in seconds.</summary>
    public float Duration { get; protected internal set; }

    /// <summary>Seconds waited before the first round.</summary>
    public float Delay { get; private set; }

    /// <summary>Curve of each round; sequences default to linear, value tweens to <see cref="Easing.Default"/>.</summary>
    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Number of rounds; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each further round starts.</summary>
    public LoopMode LoopMode { get; private set; }

    /// <summary>Game time (default) or real time.</summary>
    public TweenClock Clock { get; private set; }

    /// <summary>Seconds counted since the tween was started, the delay included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>True once every round has played; the completion callback has run.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween was stopped before it completed.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True while the tween is registered and neither complete, killed nor paused.</summary>
    public bool IsPlaying => Runner != null && !IsComplete && !IsKilled && !IsPaused;

    /// <summary>True while <see cref="Pause"/> holds the tween.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Length of all rounds plus the delay; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    internal TweenRunner? Runner { get; set; }

    internal bool InSequence { get; set; }

    // Set while a replay during the runner's update waits in its added list; the old slot is skipped and dropped.
    internal bool Replayed { get; set; }

    /// <summary>Sets the curve of each round.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first round.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: without end), each restarting or alternating.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    /// <summary>Counts real time instead of game time (true) or game time again (false).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        Clock = realTime ? TweenClock.Real : TweenClock.Game;
        return this;
    }

    /// <summary>Sets the object that <see cref="TweenRunner.Kill(object, bool)"/> finds this tween by.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once when the last round has played.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run after every change of the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Resume"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween run on.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> the value first jumps to its end and the
    /// completion callback runs; otherwise the value stays where it is and no callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsComplete || IsKilled) return;
        if (complete && Loops >= 0)
        {
            Goto(TotalDuration);
            if (IsComplete) return;
        }

        IsKilled = true;
        _completion?.TrySetResult();
    }

    /// <summary>
    /// A task that finishes when the tween completes or is killed; awaiting code resumes on the
    /// main thread through the host's synchronization context.
    /// </summary>
    public Task AwaitCompletion()
    {
        if (IsComplete || IsKilled) return Task.CompletedTask;
        _completion ??= new TaskCompletionSource(TaskCreationOptions.None);
        return _completion.Task;
    }

    /// <summary>Moves the tween to <paramref name="elapsed"/> seconds after its start and applies the value.</summary>
    public void Goto(double elapsed)
    {
        if (IsComplete || IsKilled) return;
        Elapsed = Math.Max(0, elapsed);
        var local = Elapsed - Delay;
        if (local < 0) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }

        var finished = Evaluate(local, out var progress);
        Apply(Easing.Evaluate(Ease, progress), progress);
        _onUpdate?.Invoke();
        if (finished) Complete();
    }

    internal void Advance(float delta) => Goto(Elapsed + delta);

    /// <summary>
    /// Back to the state of a tween just made: no time counted, start values captured again when the delay has
    /// passed, not complete, killed or paused. Settings and callbacks stay; a waiting awaiter is released.
    /// </summary>
    internal void Rewind()
    {
        Elapsed = 0;
        IsComplete = false;
        IsKilled = false;
        IsPaused = false;
        _started = false;
        var completion = _completion;
        _completion = null;
        completion?.TrySetResult();
    }

    /// <summary>
    /// Moves a tween inside a sequence to any time, backwards too. Start values are captured once;
    /// completion is reported each time the end is reached again after a rewind.
    /// </summary>
    internal void Scrub(double elapsed)
    {
        if (IsKilled) return;
        Elapsed = Math.Max(0, elapsed);
        var local = Elapsed - Delay;
        if (local < 0 && !_started) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }

        var finished = Evaluate(Math.Max(0, local), out var progress);
        Apply(Easing.Evaluate(Ease, progress), progress);
        _onUpdate?.Invoke();
        if (finished && !IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
        else if (!finished)
        {
            IsComplete = false;
        }
    }

    /// <summary>Called once when the delay has passed; captures start values.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for the eased progress of the current round (linear progress alongside).</summary>
    protected abstract void Apply(float eased, float linear);

    private bool Evaluate(double local, out float progress)
    {
        if (Duration <= 0f)
        {
            progress = Loops >= 0 && LoopMode == LoopMode.Yoyo && Loops % 2 == 0 ? 0f : 1f;
            return Loops >= 0;
        }

        var round = (long)Math.Floor(local / Duration);
        var finished = false;
        double within;
        if (Loops >= 0 && round >= Loops)
        {
            round = Loops - 1;
            within = Duration;
            finished = true;
        }
        else
        {
            within = local - round * (double)Duration;
        }

        progress = (float)(within / Duration);
        if (LoopMode == LoopMode.Yoyo && (round & 1) == 1) progress = 1f - progress;
        return finished;
    }

    private void Complete()
    {
        IsComplete = true;
        _onComplete?.Invoke();
        _completion?.TrySetResult();
    }
}
