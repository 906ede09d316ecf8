using System.Globalization;
using Engine.Diagnostics;
using Engine.Drawing;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine: owns the world, the clocks, the schedulers, resources, preferences and input of one game,
/// and runs one frame at a time in a fixed order (see <see cref="RunFrame"/>). The headless host steps it by hand;
/// the desktop host runs it under a window. Code outside components reaches the active host through <see cref="Current"/>.
/// </summary>
public partial class GameHost
{
    private static readonly AsyncLocal<GameHost?> CurrentHost = new();

    private readonly Dictionary<FramePhase, List<Action>> _phaseHooks = new();
    private readonly List<IHostStartable> _pendingStartables = new();
    private readonly List<IFrameTickable> _tickables = new();
    private readonly List<object> _entryPoints = new();
    private int _nextInstanceId;
    private double _fixedAccumulator;
    private bool _resumePending;

    /// <summary>Builds every service of the host from <paramref name="options"/>; real time comes from <paramref name="timeSource"/>. The host becomes current on the calling flow.</summary>
    public GameHost(GameHostOptions options, ITimeSource timeSource)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(timeSource);
        Options = options;
        Console = new EngineConsole(options.ConsoleSinks.ToArray());
        Time = new GameTime(timeSource);
        Folders = new DataFolders(options.DataDirectory ?? DataFolders.DefaultRoot(options.ApplicationName));
        Preferences = new PreferenceStore(Folders.PreferencesFile, Console);
        var resources = options.ResourcesPath ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources = new ResourceStore(resources, Console, NextInstanceId, () => Time.FrameCount);
        Application = new ApplicationInfo(options, Folders.PersistentDataPath, Resources.RootPath,
            options.Clipboard ?? new MemoryClipboard(), options.UrlLauncher ?? new SystemUrlLauncher(), Console);
        Device = new DeviceInfo(Folders, options.Culture ?? CultureInfo.CurrentCulture, options.Language, options.DeviceName, options.NetworkProbe);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState { HandlerFailed = ex => Console.Exception(ex) };
        Context = new MainThreadContext(Console);
        Async = new MainThreadScheduler(Time, Context);
        Routines = new RoutineScheduler(Time, Console);
        World = new World(this);
        Scenes = new SceneDirector(this);
        Templates = new TemplateRegistry(this);
        StartupHooks = new StartupHooks();
        DrawList = new DrawList();
        Random = new Random(options.RandomSeed);
        WallClock = options.WallClock ?? TimeProvider.System;
        Activate();
    }

    /// <summary>
    /// The host of the calling flow: set when a host is created and whenever it runs a frame. Backed by an
    /// async-local, so parallel tests each see their own host. Components use <see cref="Component.Host"/> instead.
    /// </summary>
    public static GameHost? Current
    {
        get => CurrentHost.Value;
        set => CurrentHost.Value = value;
    }

    /// <summary>The options the host was built with.</summary>
    public GameHostOptions Options { get; }

    /// <summary>The engine console (developer log).</summary>
    public EngineConsole Console { get; }

    /// <summary>Frame, game and real time; the time scale.</summary>
    public GameTime Time { get; }

    /// <summary>The user's data folders.</summary>
    public DataFolders Folders { get; }

    /// <summary>The key-value preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Assets from the resource folder.</summary>
    public ResourceStore Resources { get; }

    /// <summary>Version, platform, paths, clipboard, browser, quit.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>Language, region, device id and name, operating system, network.</summary>
    public DeviceInfo Device { get; }

    /// <summary>The screen size.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>Pointer and keys as of this frame.</summary>
    public InputState Input { get; }

    /// <summary>The main thread's synchronization context.</summary>
    public MainThreadContext Context { get; }

    /// <summary>Awaitables that resume on the main thread: frame yields, delays, waits, the move to the main thread.</summary>
    public MainThreadScheduler Async { get; }

    /// <summary>The routines (coroutines).</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>All objects.</summary>
    public World World { get; }

    /// <summary>Registered scenes and scene loading.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>Object templates by resource path.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>Hooks that run once before the first scene loads.</summary>
    public StartupHooks StartupHooks { get; }

    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList { get; }

    /// <summary>
    /// The device's calendar clock: UTC now and the local time zone, for code that needs dates (frame timing uses
    /// <see cref="Time"/>). Read it through here rather than from the system so tests can fix the date.
    /// </summary>
    public TimeProvider WallClock { get; }

    /// <summary>The host's seeded random source.</summary>
    public Random Random { get; }

    /// <summary>True once <see cref="Start"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the host has quit; it runs no more frames.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Raised after every frame, once everything of it is done (hosts render and record here).</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this host the current one on the calling flow.</summary>
    public void Activate()
    {
        if (!ReferenceEquals(CurrentHost.Value, this)) CurrentHost.Value = this;
    }

    /// <summary>
    /// Runs <paramref name="action"/> as main-thread work of this host: the host is current and its context is installed
    /// on the calling thread for the duration, then the thread's previous context comes back (so a test thread or a pool
    /// thread is never left holding it). The desktop host installs the context for good instead.
    /// </summary>
    protected void RunAsMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        Activate();
        Context.Install();
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs the start-up hooks, then loads the first scene from the options. Runs once; the first frame calls it when nobody did.</summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        RunAsMainThread(() =>
        {
            StartupHooks.Run(this, Options.DiscoverStartupHooks);
            if (!string.IsNullOrEmpty(Options.FirstScene)) Scenes.LoadNow(Options.FirstScene);
        });
    }

    /// <summary>Adds a system to a point of the frame; systems of one phase run in the order added.</summary>
    public void AddPhaseHook(FramePhase phase, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!_phaseHooks.TryGetValue(phase, out var list)) _phaseHooks[phase] = list = new List<Action>();
        list.Add(hook);
    }

    /// <summary>
    /// Adds an entry point for the life of the host: an <see cref="IHostStartable"/> starts at the next start phase,
    /// an <see cref="IFrameTickable"/> ticks every frame from then on. Scene loads do not remove it.
    /// </summary>
    public void AddEntryPoint(object entryPoint)
    {
        ArgumentNullException.ThrowIfNull(entryPoint);
        if (entryPoint is not IHostStartable && entryPoint is not IFrameTickable)
        {
            throw new ArgumentException("An entry point must be startable or tickable.", nameof(entryPoint));
        }
        _entryPoints.Add(entryPoint);
        if (entryPoint is IHostStartable startable) _pendingStartables.Add(startable);
        if (entryPoint is IFrameTickable tickable) _tickables.Add(tickable);
    }

    /// <summary>The entry points added so far.</summary>
    public IReadOnlyList<object> EntryPoints => _entryPoints;

    internal int NextInstanceId() => Interlocked.Increment(ref _nextInstanceId);
}
