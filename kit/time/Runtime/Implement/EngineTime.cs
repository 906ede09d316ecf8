using Engine.Hosting;
using Engine.Timing;

namespace Vantor.Time.Implement;

/// <summary>
/// The engine's unscaled time as read at the last frame. The server-corrected clock carries its
/// base forward by this value, so the clock stands still within a frame and follows the engine
/// (not the wall) between frames. The real time read at the same refresh lets a moment between
/// frames (a server answer arriving) be placed on that timeline.
/// </summary>
public sealed class EngineTime : IHostStartable, IFrameTickable
{
    private readonly Func<double> _readUnscaledSeconds;
    private readonly Func<double> _readRealSeconds;
    private float _unscaledTime;
    private double _realAtRefresh;

    /// <summary>Builds the holder over a host's frame time and its real time.</summary>
    public EngineTime(GameTime time)
        : this(() => time.UnscaledSeconds, () => time.RealSecondsSinceStartup)
    {
    }

    /// <summary>Builds the holder over a reader of the engine's unscaled seconds since start-up.</summary>
    public EngineTime(Func<double> readUnscaledSeconds)
        : this(readUnscaledSeconds, readUnscaledSeconds)
    {
    }

    /// <summary>
    /// Builds the holder over readers of the engine's unscaled seconds (moving once a frame) and of
    /// the real seconds since start-up (moving also between frames).
    /// </summary>
    public EngineTime(Func<double> readUnscaledSeconds, Func<double> readRealSeconds)
    {
        _readUnscaledSeconds = readUnscaledSeconds ?? throw new ArgumentNullException(nameof(readUnscaledSeconds));
        _readRealSeconds = readRealSeconds ?? throw new ArgumentNullException(nameof(readRealSeconds));
    }

    /// <summary>Unscaled seconds at the last refresh; 0 until the first one.</summary>
    public float UnscaledTime => Volatile.Read(ref _unscaledTime);

    /// <summary>Called once at the first start phase after the start-up hook.</summary>
    public void Start() => Refresh();

    /// <summary>Called every frame for the life of the process.</summary>
    public void Tick() => Refresh();

    /// <summary>Real seconds since start-up now; read on any thread, when something arrives.</summary>
    internal double RealSecondsNow() => _readRealSeconds();

    /// <summary>
    /// The unscaled time that a moment read earlier with <see cref="RealSecondsNow"/> had, counted from
    /// the last refresh; later than <see cref="UnscaledTime"/> when it came after that refresh.
    /// </summary>
    internal float UnscaledTimeAt(double realSeconds)
    {
        lock (_readUnscaledSeconds)
        {
            return (float)(_unscaledTime + (realSeconds - _realAtRefresh));
        }
    }

    private void Refresh()
    {
        lock (_readUnscaledSeconds)
        {
            _realAtRefresh = _readRealSeconds();
            Volatile.Write(ref _unscaledTime, (float)_readUnscaledSeconds());
        }
    }
}
