using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// Plays the tweens of one host. The host calls <see cref="Update"/> once per frame after routines and
/// awaited continuations, with the frame's game and real deltas; tweens started during an update first
/// move in the next one. Completed and killed tweens are dropped at the end of the update.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(64);
    private readonly List<Tween> _added = new(16);
    private bool _updating;

    /// <summary>Number of tweens registered (playing, paused or waiting for their delay).</summary>
    public int Count => _tweens.Count + _added.Count;

    /// <summary>Registers <paramref name="tween"/> so it starts counting with the next update.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.InSequence) throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
        if (tween.Runner == this) return tween;
        if (tween.Runner != null) throw new InvalidOperationException("The tween already plays on another runner.");
        tween.Runner = this;
        if (_updating) _added.Add(tween);
        else _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="tween"/> again from its start, whether it is complete, killed, paused or still playing:
    /// from the next update on it gives the same states as a new tween made with its settings, and it counts
    /// after the tweens already registered, as a new one would. Nothing is allocated once the runner's lists have grown.
    /// </summary>
    public T Replay<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.InSequence) throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
        if (tween.Runner != null && tween.Runner != this) throw new InvalidOperationException("The tween already plays on another runner.");
        tween.Rewind();
        if (tween.Runner == this)
        {
            if (_updating)
            {
                // The list being walked keeps its slot until the compaction drops it.
                if (!_added.Contains(tween))
                {
                    tween.Replayed = true;
                    _added.Add(tween);
                }

                return tween;
            }

            if (!_tweens.Remove(tween)) _added.Remove(tween);
            tween.Runner = null;
        }

        return Play(tween);
    }

    /// <summary>Moves every playing tween by the delta of its clock.</summary>
    public void Update(float gameDelta, float realDelta)
    {
        _updating = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsComplete || tween.IsKilled || tween.IsPaused || tween.Replayed) continue;
                // The target went with its scene or was destroyed: the tween ends quietly instead of writing into it.
                if (tween.Target is EngineObject target && target.IsDestroyed)
                {
                    tween.Kill();
                    continue;
                }

                tween.Advance(tween.Clock == TweenClock.Real ? realDelta : gameDelta);
            }
        }
        finally
        {
            _updating = false;
        }

        Compact();
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; gives how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = KillIn(_tweens, target, complete) + KillIn(_added, target, complete);
        if (!_updating) Compact();
        return killed;
    }

    /// <summary>Kills every tween of this runner.</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens) tween.Kill();
        foreach (var tween in _added) tween.Kill();
        if (!_updating) Compact();
    }

    /// <summary>Whether a tween on <paramref name="target"/> is playing (not complete, killed or paused).</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (ReferenceEquals(tween.Target, target) && tween.IsPlaying) return true;
        }

        foreach (var tween in _added)
        {
            if (ReferenceEquals(tween.Target, target) && tween.IsPlaying) return true;
        }

        return false;
    }

    /// <summary>Takes a tween back out of the runner before it has moved (a sequence adopting it).</summary>
    internal bool Detach(Tween tween)
    {
        if (!_tweens.Remove(tween) && !_added.Remove(tween)) return false;
        tween.Runner = null;
        return true;
    }

    private static int KillIn(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!ReferenceEquals(tween.Target, target) || tween.IsComplete || tween.IsKilled) continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.Replayed)
            {
                tween.Replayed = false;
                continue;
            }

            if (tween.IsComplete || tween.IsKilled)
            {
                tween.Runner = null;
                continue;
            }

            _tweens[write++] = tween;
        }

        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
