using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.Values;

namespace Engine.Hosting;

/// <summary>
/// A host with no window, stepped by hand: <see cref="Step"/> runs exactly one frame. Real time moves only with
/// steps and <see cref="AdvanceRealTime"/>; game time also follows the time scale. Input is scripted, console
/// lines and opened addresses are recorded, and <see cref="GameHost.DrawList"/> holds what the last frame drew.
/// Used by tests and benchmarks.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ManualTimeSource _clock;

    /// <summary>A host over <paramref name="options"/> (none: <see cref="DefaultOptions"/>) with a hand-moved real-time clock at 0.</summary>
    public HeadlessHost(GameHostOptions? options = null) : this(options ?? DefaultOptions(), new ManualTimeSource())
    {
    }

    private HeadlessHost(GameHostOptions options, ManualTimeSource clock) : base(Prepare(options), clock)
    {
        _clock = clock;
        ConsoleLines = (RecordingConsoleSink)options.ConsoleSinks.First(s => s is RecordingConsoleSink);
        Urls = options.UrlLauncher as RecordingUrlLauncher;
    }

    /// <summary>Every console line written so far.</summary>
    public RecordingConsoleSink ConsoleLines { get; }

    /// <summary>The addresses opened, when the options did not bring their own launcher.</summary>
    public RecordingUrlLauncher? Urls { get; }

    /// <summary>The default options of a headless host: no hook discovery, no real browser, a network that is there.</summary>
    public static GameHostOptions DefaultOptions() => new() { DiscoverStartupHooks = false };

    /// <summary>Runs exactly one frame of <paramref name="frameSeconds"/> (real time moves by as much).</summary>
    public void Step(double frameSeconds = 1.0 / 60.0)
    {
        _clock.Advance(frameSeconds);
        RunFrame(frameSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Step(int frames, double frameSeconds)
    {
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Moves real time without running a frame (as if the app sat in the background).</summary>
    public void AdvanceRealTime(double seconds) => _clock.Advance(seconds);

    /// <summary>Presses the pointer at a screen pixel position; applied at the next frame's input step.</summary>
    public void PointerDown(Vector2 position) => Input.Enqueue(InputEvent.PointerDown(position));

    /// <summary>Releases the pointer at a screen pixel position; applied at the next frame's input step.</summary>
    public void PointerUp(Vector2 position) => Input.Enqueue(InputEvent.PointerUp(position));

    /// <summary>Moves the pointer to a screen pixel position; applied at the next frame's input step.</summary>
    public void PointerMove(Vector2 position) => Input.Enqueue(InputEvent.PointerMove(position));

    /// <summary>Presses a key; applied at the next frame's input step.</summary>
    public void KeyDown(Key key) => Input.Enqueue(InputEvent.KeyDown(key));

    /// <summary>Releases a key; applied at the next frame's input step.</summary>
    public void KeyUp(Key key) => Input.Enqueue(InputEvent.KeyUp(key));

    private static GameHostOptions Prepare(GameHostOptions options)
    {
        if (!options.ConsoleSinks.OfType<RecordingConsoleSink>().Any()) options.ConsoleSinks.Add(new RecordingConsoleSink());
        options.UrlLauncher ??= new RecordingUrlLauncher();
        options.Clipboard ??= new MemoryClipboard();
        options.NetworkProbe ??= static () => true;
        options.DataDirectory ??= Path.Combine(Path.GetTempPath(), "tumblo-headless", Guid.NewGuid().ToString("N"));
        return options;
    }
}
