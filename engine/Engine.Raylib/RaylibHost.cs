using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Presentation;
using Engine.Raylib.Audio;
using Engine.Raylib.Rendering;
using Engine.Raylib.Window;
using Engine.Timing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window showing the portrait canvas letterboxed, fed by the mouse (as a single
/// touch) and the keyboard, on the real clock. It runs the same core as the headless host and draws what the
/// core's draw list holds after each frame. Minimising pauses the game and stops its frames (restoring resumes it),
/// focus changes reach the components, and closing the window quits.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private readonly WindowOptions _window;
    private readonly RaylibClipboard _clipboard;
    private readonly RaylibInput _input = new();
    private readonly StopwatchTimeSource _clock;
    private bool _minimized;
    private bool _focused;
    private int _appliedFrameRate = int.MinValue;

    public RaylibHost(GameHostOptions options, WindowOptions? window = null) : this(Prepare(options), Checked(window ?? new WindowOptions()), new StopwatchTimeSource())
    {
    }

    private static WindowOptions Checked(WindowOptions window)
    {
        if (window.FixedFrameSeconds is { } step && !(step > 0 && step <= GameTime.DesktopMaximumDelta))
            throw new ArgumentOutOfRangeException(nameof(window), step, "A fixed frame step must be more than 0 s and at most the longest frame the host allows.");
        return window;
    }

    private RaylibHost(GameHostOptions options, WindowOptions window, StopwatchTimeSource clock) : base(options, clock)
    {
        _window = window;
        _clock = clock;
        _clipboard = (RaylibClipboard)options.Clipboard!;
        Renderer = new RaylibRenderer();
        Time.MaximumDeltaSeconds = GameTime.DesktopMaximumDelta;
    }

    /// <summary>The exit code <see cref="Run"/> gives when the screenshot it was asked for was not written.</summary>
    public const int ScreenshotNotWrittenExitCode = 3;

    /// <summary>Paints the draw list; its default font comes from the resources when they hold the shipped fonts.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>
    /// Opens the window and runs frames until it is closed or the game quits. With <paramref name="maxFrames"/>, stops
    /// after that many frames, saving the window as a PNG to <paramref name="screenshotPath"/> first when one is given.
    /// With <paramref name="until"/>, stops (and saves) at the first painted frame after which it holds, whatever the
    /// frames' pace: a caller waits on what is drawn, <paramref name="maxFrames"/> only bounds a state that never comes.
    /// Gives the process exit code: 0, or <see cref="ScreenshotNotWrittenExitCode"/> when a screenshot was asked for and
    /// not written (it could not be saved, or the run ended before its frame). Throws <see cref="WindowUnavailableException"/>, before any frame, when there is
    /// no display or the window or its GL context does not open.
    /// </summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null, Func<bool>? until = null)
    {
        // The hooks' reflection runs on the pool while the window and its GL context open.
        if (Options.DiscoverStartupHooks) StartupHooks.BeginDiscovery();
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (_window.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (_window.Resizable) flags |= ConfigFlags.ResizableWindow;
        RaylibApi.SetConfigFlags(flags);
        using (DisplayCheck.EnsureReachable())
        {
            WindowStartGuard.InitWindow(_window.Width, _window.Height, _window.Title ?? $"{Application.ProductName} {Application.Version}", Application.ProductName);
        }
        // Ready means GLFW made the window and its GL context current and raylib's GL layer loaded; if not, nothing
        // more of raylib is called (its window calls need the window).
        if (!RaylibApi.IsWindowReady() || RaylibApi.GetRenderWidth() <= 0)
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "none";
            throw new WindowUnavailableException(display, $"The window or its GL context could not be opened on the display {display}.");
        }
        _clipboard.WindowOpen = true;
        RaylibApi.SetExitKey(KeyboardKey.Null);
        RaylibApi.SetWindowMinSize(180, 180);
        _focused = RaylibApi.IsWindowFocused();
        Activate();
        Context.Install();
        Screen.Resize(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        LoadDefaultFont();
        OpenAudio();

        var exitCode = 0;
        var frames = 0;
        var shotTaken = false;
        var last = _clock.ElapsedSeconds;
        try
        {
            Start();
            while (!IsStopped)
            {
                if (RaylibApi.WindowShouldClose())
                {
                    Quit();
                    break;
                }
                PollWindowState();
                if (_minimized)
                {
                    // A minimised game is in the background: no frames run, as on a phone, until it is restored.
                    RaylibApi.PollInputEvents();
                    RaylibApi.WaitTime(0.05);
                    last = _clock.ElapsedSeconds;
                    continue;
                }
                Screen.Resize(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
                _input.Poll(Input);
                ApplyFrameRate();

                var now = _clock.ElapsedSeconds;
                RunFrame(_window.FixedFrameSeconds ?? now - last);
                last = now;

                RaylibApi.BeginDrawing();
                PrepareGlyphs();
                Renderer.Render(DrawList, Screen.Width, Screen.Height);
                Painted?.Invoke();
                frames++;
                var done = (maxFrames is { } max && frames >= max) || (until is not null && until());
                if (done && screenshotPath is not null)
                {
                    shotTaken = true;
                    if (!SaveScreenshot(screenshotPath)) exitCode = ScreenshotNotWrittenExitCode;
                }
                RaylibApi.EndDrawing();
                if (done)
                {
                    Quit();
                    break;
                }
            }
        }
        finally
        {
            _clipboard.WindowOpen = false;
            this.Audio.Dispose();
            Renderer.Dispose();
            RaylibApi.CloseWindow();
        }
        // However the run ended (the window closed, the game or a signal quit), a screenshot asked for and never
        // taken is a failure, as one that could not be written is.
        if (screenshotPath is not null && !shotTaken)
        {
            Console.Error($"The run ended after {frames} frames, before the screenshot {screenshotPath} was taken.");
            exitCode = ScreenshotNotWrittenExitCode;
        }
        return exitCode;
    }

    private void PollWindowState()
    {
        var minimized = RaylibApi.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            NotifyPause(minimized);
        }
        var focused = RaylibApi.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            NotifyFocus(focused);
        }
    }

    private void ApplyFrameRate()
    {
        var wanted = _window.UncappedFrameRate ? 0 : Time.TargetFrameRate > 0 ? Time.TargetFrameRate : _window.DefaultFrameRate;
        // With a fixed step, game time must not run ahead of the wall clock.
        if (_window.FixedFrameSeconds is { } step && !_window.UncappedFrameRate) wanted = Math.Min(wanted, (int)Math.Round(1 / step));
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        RaylibApi.SetTargetFPS(wanted);
    }

    private void LoadDefaultFont()
    {
        var main = Resources.LoadFont("Font/NanumGothic");
        var fallback = Resources.LoadFont("Font/DroidSansFallbackFull");
        if (main is not null && fallback is not null && !main.Fallbacks.Contains(fallback)) main.Fallbacks.Add(fallback);
        Renderer.DefaultFont = main ?? fallback;
    }

    /// <summary>Plays through the sound card when there is one; otherwise the silent device stays (CI has none).</summary>
    private void OpenAudio()
    {
        if (RaylibAudioDevice.TryOpen() is { } device)
        {
            this.Audio.UseDevice(device);
            return;
        }

        // A long session without sound must not keep every call in memory.
        if (this.Audio.Device is SilentAudioDevice silent) silent.Recording = false;
        Console.Warning("No audio device: sound stays silent.");
    }

    /// <summary>Builds glyph atlases for the code points the UI laid out this frame and lays text out with their measures.</summary>
    private void PrepareGlyphs()
    {
        var ui = this.Ui;
        Renderer.Glyphs.Refresh(ui.Glyphs);
        ui.FontMetrics = Renderer.Glyphs;
    }

    /// <summary>
    /// Raised after each frame is painted, before the buffers swap: a handler may save the frame with
    /// <see cref="SaveScreenshot"/> (scripted sessions take their screenshots here).
    /// </summary>
    public event Action? Painted;

    /// <summary>Saves what was drawn this frame as a PNG; only valid from <see cref="Painted"/> (before the buffers swap).</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = RaylibApi.LoadImageFromScreen();
            try
            {
                if (!RaylibApi.ExportImage(image, Path.GetFullPath(path)))
                {
                    Console.Error("Could not write the screenshot " + path);
                    return false;
                }
            }
            finally
            {
                RaylibApi.UnloadImage(image);
            }
            return true;
        }
        catch (IOException ex)
        {
            Console.Error("Could not write the screenshot " + path + ": " + ex.Message);
            return false;
        }
    }

    private static GameHostOptions Prepare(GameHostOptions options)
    {
        if (options.ConsoleSinks.Count == 0) options.ConsoleSinks.Add(new StandardConsoleSink());
        options.Clipboard = new RaylibClipboard();
        return options;
    }
}
