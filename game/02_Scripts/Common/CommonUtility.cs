using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Values;
using Engine.World2D;

namespace Tumblo;

/// <summary>
/// Runs keyed waits: a done callback after a length of game or real time, with per-frame progress. A new wait
/// under a running key stops the old one, whose callback then never runs. Also hosts other screens' routines.
/// </summary>
public sealed class CommonUtility : Singleton<CommonUtility>
{
    private readonly Dictionary<string, WaitEntry> _waits = new();
    private readonly List<(SpriteRenderer Renderer, double Due)> _whiteAgain = new();

    private sealed class WaitEntry
    {
        public Routine? Routine;
    }

    /// <summary>A game-time wait keyed by the object and a name (the same name on two objects gives two waits).</summary>
    public Routine WaitCallEvent(EngineObject _obj, string name, float _time, Action? _callEvent = null, Action<float>? _updateTimeEvent = null, float _delay = 0f) =>
        Begin(ObjectKey(_obj, name), _time, _callEvent, _updateTimeEvent, _delay, realTime: false);

    /// <summary>A game-time wait under a plain key.</summary>
    public Routine WaitCallEvent(string _key, float _time, Action? _callEvent = null, Action<float>? _updateTimeEvent = null, float _delay = 0f) =>
        Begin(_key, _time, _callEvent, _updateTimeEvent, _delay, realTime: false);

    /// <summary>A real-time wait (runs while the game's time scale is 0) keyed by the object and a name.</summary>
    public Routine WaitUnTimeScaleCallEvent(EngineObject _obj, string name, float _time, Action? _callEvent = null, Action<float>? _updateTimeEvent = null, float _delay = 0f) =>
        Begin(ObjectKey(_obj, name), _time, _callEvent, _updateTimeEvent, _delay, realTime: true);

    /// <summary>
    /// Turns <paramref name="renderer"/> white again (keeping its alpha) after <paramref name="seconds"/> of game
    /// time; a new call for the same renderer restarts its wait. The hit blink of monsters and bosses: a keyed
    /// wait per hit allocated its key, routine and callback on every hit.
    /// </summary>
    public void WhiteAgainAfter(SpriteRenderer renderer, float seconds)
    {
        var due = Host.Time.GameSeconds + seconds;
        for (var i = 0; i < _whiteAgain.Count; i++)
        {
            if (!ReferenceEquals(_whiteAgain[i].Renderer, renderer)) continue;
            _whiteAgain[i] = (renderer, due);
            return;
        }

        _whiteAgain.Add((renderer, due));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_whiteAgain.Count == 0) return;
        var now = Host.Time.GameSeconds;
        for (var i = _whiteAgain.Count - 1; i >= 0; i--)
        {
            var (renderer, due) = _whiteAgain[i];
            if (due > now) continue;
            _whiteAgain.RemoveAt(i);
            if (renderer != null) renderer.Color = new Color(1f, 1f, 1f, renderer.Color.A);
        }
    }

    private static string ObjectKey(EngineObject obj, string name) =>
        obj.GetHashCode().ToString(CultureInfo.InvariantCulture) + name;

    private Routine Begin(string key, float time, Action? done, Action<float>? progress, float delay, bool realTime)
    {
        if (_waits.Remove(key, out var old)) StopRoutine(old.Routine);
        var entry = new WaitEntry();
        _waits[key] = entry;
        var routine = StartRoutine(Run(key, entry, time, done, progress, delay, realTime));
        entry.Routine = routine;
        // A wait of no length has already finished inside StartRoutine.
        if (!routine.IsRunning && _waits.TryGetValue(key, out var current) && current == entry) _waits.Remove(key);
        return routine;
    }

    private IEnumerator Run(string key, WaitEntry entry, float time, Action? done, Action<float>? progress, float delay, bool realTime)
    {
        if (delay > 0f) yield return realTime ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
        if (time > 0f)
        {
            var f = 0f;
            while (true)
            {
                f += (realTime ? Host.Time.UnscaledDeltaSeconds : Host.Time.DeltaSeconds) / time;
                progress?.Invoke(f);
                yield return null;
                if (f > 1f || float.IsNaN(f)) break;
            }
        }
        // Only this wait's own entry goes: a newer wait under the key stays.
        if (key.Length > 0 && _waits.TryGetValue(key, out var current) && current == entry) _waits.Remove(key);
        done?.Invoke();
    }
}
