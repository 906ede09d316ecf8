using Engine.Hosting;
using Engine.Timing;

namespace Vantor.Time.Implement;

/// <summary>
/// The engine's unscaled time as read at the last frame. The server-corrected clock carries its
/// base forward by this value, so the clock stands still within a frame and follows the engine
/// (not the wall) between frames.
/// </summary>
public sealed class EngineTime : IHostStartable, IFrameTickable
{
    private readonly Func<double> _readUnscaledSeconds;
    private float _unscaledTime;

    /// <summary>Builds the holder over a host's frame time.</summary>
    public EngineTime(GameTime time)
        : this(() => time.UnscaledSeconds)
    {
    }

    /// <summary>Builds the holder over a reader of the engine's unscaled seconds since start-up.</summary>
    public EngineTime(Func<double> readUnscaledSeconds)
    {
        _readUnscaledSeconds = readUnscaledSeconds ?? throw new ArgumentNullException(nameof(readUnscaledSeconds));
    }

    /// <summary>Unscaled seconds at the last refresh; 0 until the first one.</summary>
    public float UnscaledTime => Volatile.Read(ref _unscaledTime);

    /// <summary>Called once at the first start phase after the start-up hook.</summary>
    public void Start() => Refresh();

    /// <summary>Called every frame for the life of the process.</summary>
    public void Tick() => Refresh();

    private void Refresh() => Volatile.Write(ref _unscaledTime, (float)_readUnscaledSeconds());
}
