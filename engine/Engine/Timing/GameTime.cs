namespace Engine.Timing;

/// <summary>
/// The host's time state, refreshed once at the start of every frame and read by components, routines,
/// tweens and the kit. Game (scaled) time follows <see cref="TimeScale"/>; unscaled and real time do not.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed step in seconds; jump arcs are tuned to it.</summary>
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>The longest game-time frame the desktop host allows; a longer stall is cut so fixed steps cannot pile up.</summary>
    public const float DesktopMaximumDelta = 1f / 3f;

    private readonly ITimeSource _realTime;
    private float _timeScale = 1f;
    private double _gameSeconds;
    private double _unscaledSeconds;
    private double _fixedSeconds;

    internal GameTime(ITimeSource realTime) => _realTime = realTime;

    /// <summary>Game-time length of the current frame; inside a fixed step it is the fixed delta.</summary>
    public float DeltaSeconds => InFixedStep ? FixedDeltaSeconds : FrameDeltaSeconds;

    /// <summary>Game-time length of the current frame, also when read inside a fixed step.</summary>
    public float FrameDeltaSeconds { get; private set; }

    /// <summary>Real length of the current frame, not affected by the time scale.</summary>
    public float UnscaledDeltaSeconds { get; private set; }

    /// <summary>Length of one fixed step (0.02 s).</summary>
    public float FixedDeltaSeconds { get; set; } = DefaultFixedDelta;

    /// <summary>
    /// Upper bound of one frame's game-time delta. Unbounded by default, so a headless step of N seconds moves game
    /// time by exactly N x scale; the desktop host sets <see cref="DesktopMaximumDelta"/>.
    /// </summary>
    public float MaximumDeltaSeconds { get; set; } = float.PositiveInfinity;

    /// <summary>Global speed of game time: 0 freezes fixed steps, game-time waits and game-time tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Game seconds since start-up (sum of scaled frame deltas).</summary>
    public double GameSeconds => _gameSeconds;

    /// <summary>Game seconds counted by fixed steps so far.</summary>
    public double FixedSeconds => _fixedSeconds;

    /// <summary>Seconds since start-up as the frames counted them, ignoring the time scale.</summary>
    public double UnscaledSeconds => _unscaledSeconds;

    /// <summary>Real seconds since start-up, read from the host's time source; moves also between frames.</summary>
    public double RealSecondsSinceStartup => _realTime.ElapsedSeconds;

    /// <summary>Number of frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frame rate the desktop host aims for; -1 leaves it to the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Asks the platform to keep the screen from sleeping.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaSeconds = (float)unscaledDelta;
        _unscaledSeconds += unscaledDelta;
        var scaled = Math.Min(unscaledDelta, MaximumDeltaSeconds) * _timeScale;
        FrameDeltaSeconds = (float)scaled;
        _gameSeconds += scaled;
    }

    internal void AdvanceFixed() => _fixedSeconds += FixedDeltaSeconds;
}
