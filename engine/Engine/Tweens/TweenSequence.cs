using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// Plays tweens one after another (<see cref="Append"/>) or side by side (<see cref="Join"/>) on one timeline.
/// The children belong to the sequence: they are not added to the runner themselves, and their own
/// loops count once. Children that share a value are applied in the order they were added.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = [];
    private readonly List<(double At, Action Callback)> _callbacks = [];
    private double _cursor;
    private double _lastStart;
    private double _lastTime;

    /// <summary>Makes an empty sequence; its overall curve is linear.</summary>
    public TweenSequence() : base(Ease.Linear)
    {
    }

    /// <summary>Number of tweens on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a tween that starts when everything before it has ended.</summary>
    public TweenSequence Append(Tween tween) => Insert(_cursor, tween);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public TweenSequence Join(Tween tween)
    {
        var start = _lastStart;
        Insert(start, tween);
        _lastStart = start;
        return this;
    }

    /// <summary>Adds a tween at a fixed time of the timeline.</summary>
    public TweenSequence Insert(double at, Tween tween)
    {
        if (tween.InSequence) throw new InvalidOperationException("A tween can belong to one sequence only.");
        // A tween made by a shortcut is already playing; the sequence takes it over before it has moved.
        if (tween.Runner != null && (tween.Elapsed > 0 || !tween.Runner.Detach(tween)))
        {
            throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
        }

        tween.InSequence = true;
        var length = tween.Loops < 0 ? tween.Delay + tween.Duration : tween.TotalDuration;
        _entries.Add(new Entry(tween, at, length));
        _lastStart = at;
        _cursor = Math.Max(_cursor, at + length);
        Duration = (float)_cursor;
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        Duration = (float)_cursor;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        _callbacks.Add((_cursor, callback));
        return this;
    }

    /// <inheritdoc />
    protected override void Begin() => _lastTime = -1;

    /// <inheritdoc />
    protected override void Apply(float eased, float linear)
    {
        var time = eased * _cursor;
        var forward = time >= _lastTime;

        // A child whose object was destroyed ends quietly, as a tween of the runner does; the rest play on.
        foreach (var entry in _entries)
        {
            if (entry.Tween.Target is EngineObject { IsDestroyed: true }) entry.Tween.Kill();
        }

        // Children the playhead has moved back before go to their start first (latest first), so that
        // earlier children sharing a value still win below.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (time - entry.Start < 0 && entry.Tween.Elapsed > 0) entry.Tween.Scrub(0);
        }

        foreach (var entry in _entries)
        {
            var local = time - entry.Start;
            if (local < 0) continue;
            // A child that already sits at its end is not written again, so later children and code own the value.
            if (local >= entry.Length && entry.Tween.IsComplete && entry.Tween.Elapsed >= entry.Length) continue;
            entry.Tween.Scrub(Math.Min(local, entry.Length));
        }

        foreach (var (at, callback) in _callbacks)
        {
            if (forward && _lastTime < at && time >= at) callback();
        }

        _lastTime = time >= _cursor && LoopMode == LoopMode.Restart ? -1 : time;
    }

    private readonly record struct Entry(Tween Tween, double Start, double Length);
}
