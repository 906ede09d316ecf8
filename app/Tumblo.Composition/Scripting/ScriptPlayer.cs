using System.Globalization;
using Engine.Input;
using Engine.Objects;
using Engine.Presentation;
using Engine.Raylib;
using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>
/// Plays an input script in the window: after each frame it looks at what the frame drew and queues the next
/// step's pointer and key events on the host's input queue, the same queue the mouse and keyboard fill, so the
/// game cannot tell a script from a player. Each input step takes its own frame (a tap presses in one frame and
/// releases in the next). A wait that runs out, or a screenshot that cannot be written, ends the program with
/// <see cref="FailedExitCode"/>; a script that ends without <c>quit</c> leaves the game running.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>The process exit code after a failed step.</summary>
    public const int FailedExitCode = 4;

    /// <summary>
    /// The game time each drawn frame advances while a script plays, whatever the machine's speed: the script's
    /// waits and time limits count it too, so a loaded machine plays the same session more slowly instead of
    /// stepping past what a step waits for.
    /// </summary>
    public const double FrameSeconds = 1.0 / 60;

    private readonly RaylibHost _host;
    private readonly InputScript? _script;
    private int _index;
    private bool _started;
    private double _deadline;
    private long _untilFrame;
    private double _timeout = InputScript.DefaultTimeoutSeconds;
    private readonly List<InputEvent> _nextFrame = new();
    private string? _pendingShot;
    private ScreenContents? _contents;
    private Rect? _lastBounds;

    private ScriptPlayer(RaylibHost host, InputScript? script)
    {
        _host = host;
        _script = script;
        if (script is null) return;
        host.FrameEnded += OnFrameEnded;
        host.Painted += OnPainted;
    }

    /// <summary>Whether a step failed.</summary>
    public bool Failed { get; private set; }

    /// <summary>Whether every step ran.</summary>
    public bool Finished => _script is null || _index >= _script.Steps.Count;

    /// <summary>Starts playing <paramref name="script"/> from the first frame; none plays nothing. Called before the host runs.</summary>
    public static ScriptPlayer Attach(RaylibHost host, InputScript? script) => new(host, script);

    /// <summary>The program's exit code once the host stopped: the script's failure code, else the host's own.</summary>
    public int Finish(int hostExitCode) => Failed ? FailedExitCode : hostExitCode;

    // The frames' time: with the fixed step of script mode, seconds of script time rather than of the wall clock.
    private double Now => _host.Time.UnscaledSeconds;

    private void OnFrameEnded()
    {
        if (Failed || Finished) return;
        _contents = null;
        if (_nextFrame.Count > 0)
        {
            foreach (var e in _nextFrame) _host.Input.Enqueue(e);
            _nextFrame.Clear();
            return;
        }
        while (!Finished && !Failed)
        {
            var step = _script!.Steps[_index];
            if (!_started)
            {
                _started = true;
                Begin(step);
            }
            var outcome = Run(step);
            if (outcome == Outcome.Waiting) return;
            _index++;
            _started = false;
            if (outcome == Outcome.NextFrame) return;
        }
    }

    private enum Outcome
    {
        Done,
        NextFrame,
        Waiting,
    }

    private void Begin(ScriptStep step)
    {
        _deadline = Now + (step.Kind == ScriptStepKind.WaitSeconds ? step.Seconds!.Value : step.Seconds ?? _timeout);
        _untilFrame = _host.Time.FrameCount + step.Frames;
        _lastBounds = null;
    }

    /// <summary>Whether a UI target stands where it stood in the previous frame (a popup that still scales in is not tapped yet).</summary>
    private bool Still(ScreenObject target)
    {
        if (target.Entity is { } entity && IsWorldObject(entity)) return true;
        var still = _lastBounds is { } last && last == target.Bounds;
        _lastBounds = target.Bounds;
        return still;
    }

    private Outcome Run(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Timeout:
                _timeout = step.Seconds!.Value;
                return Outcome.Done;
            case ScriptStepKind.WaitFrames:
                return _host.Time.FrameCount >= _untilFrame ? Outcome.Done : Outcome.Waiting;
            case ScriptStepKind.WaitSeconds:
                return Now >= _deadline ? Outcome.Done : Outcome.Waiting;
            case ScriptStepKind.Await:
            case ScriptStepKind.AwaitGone:
            {
                var present = step.Target!.Kind switch
                {
                    ScriptTargetKind.Scene => _host.Scenes.ActiveSceneName == step.Target.Value,
                    ScriptTargetKind.Edge => Contents.EdgeAhead(step.Target.Value, step.Target.Mover, step.Target.Pixels),
                    _ => Contents.Find(step.Target) is not null,
                };
                if (present == (step.Kind == ScriptStepKind.Await)) return Outcome.Done;
                return TimedOut(step, step.Kind == ScriptStepKind.Await ? "waiting for" : "waiting for the end of");
            }
            case ScriptStepKind.Tap:
            {
                Vector2 point;
                if (step.Target!.Kind == ScriptTargetKind.Point) point = step.Target.Point;
                else if (step.Target.Kind == ScriptTargetKind.Scene) throw new InvalidOperationException("A scene cannot be tapped.");
                else if (Contents.Find(step.Target) is { } found && Still(found) && Takes(found)) point = found.Centre;
                else return TimedOut(step, "waiting to tap");
                var screen = _host.Screen.Viewport.CanvasToScreen(point);
                _host.Input.Enqueue(InputEvent.PointerMove(screen));
                _host.Input.Enqueue(InputEvent.PointerDown(screen));
                _nextFrame.Add(InputEvent.PointerUp(screen));
                return Outcome.NextFrame;
            }
            case ScriptStepKind.Press:
                _host.Input.Enqueue(InputEvent.KeyDown(step.Key));
                _nextFrame.Add(InputEvent.KeyUp(step.Key));
                return Outcome.NextFrame;
            case ScriptStepKind.KeyDown:
                _host.Input.Enqueue(InputEvent.KeyDown(step.Key));
                return Outcome.NextFrame;
            case ScriptStepKind.KeyUp:
                _host.Input.Enqueue(InputEvent.KeyUp(step.Key));
                return Outcome.NextFrame;
            case ScriptStepKind.Screenshot:
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(step.Path!)!);
                    Contents.WriteJson(Path.ChangeExtension(step.Path!, ".json"), _host.Scenes.ActiveSceneName, _host.Time.FrameCount);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Fail(step, $"cannot write {step.Path}: {ex.Message}");
                    return Outcome.Waiting;
                }
                _pendingShot = step.Path;
                return Outcome.NextFrame;
            case ScriptStepKind.Quit:
                _host.Application.Quit();
                return Outcome.NextFrame;
            default:
                throw new InvalidOperationException("Unknown step " + step.Kind);
        }
    }

    /// <summary>
    /// Whether a press at the object's centre would reach it now: the topmost hit there is the object, one of its
    /// children or one of its parents, and no canvas group above it holds controls back (a popup still opening).
    /// </summary>
    private bool Takes(ScreenObject target)
    {
        if (target.Entity is not { } entity) return true;
        var hit = _host.Ui.HitTest(_host.Screen.Viewport.CanvasToScreen(target.Centre));
        if (hit is null) return IsWorldObject(entity);
        if (!_host.Ui.GroupsAllowInteraction(hit.Entity)) return false;
        return IsWithin(hit.Entity, entity) || IsWithin(entity, hit.Entity);
    }

    private static bool IsWithin(Entity inner, Entity outer)
    {
        for (var e = inner; e is not null; e = e.Parent)
            if (e == outer) return true;
        return false;
    }

    // Sprites of the 2D world take no UI hits; a tap on one goes to whatever the game reads from the pointer.
    private static bool IsWorldObject(Entity entity) => entity.GetComponent<Engine.UI.UiElement>() is null;

    private ScreenContents Contents => _contents ??= ScreenContents.Of(_host.DrawList);

    private Outcome TimedOut(ScriptStep step, string what)
    {
        if (Now < _deadline) return Outcome.Waiting;
        var limit = step.Seconds ?? _timeout;
        Fail(step, string.Create(CultureInfo.InvariantCulture, $"timed out after {limit:0.##} s {what} {step.Target}; on screen: {Contents.Summary()}"));
        return Outcome.Waiting;
    }

    private void Fail(ScriptStep step, string message)
    {
        Failed = true;
        _host.Console.Error($"{_script!.Name} line {step.Line} (step {_index + 1}): {message}");
        _host.Application.Quit();
    }

    /// <summary>Saves the screenshot a step asked for from the frame that was just painted (the one its JSON lists).</summary>
    private void OnPainted()
    {
        if (_pendingShot is not { } path) return;
        _pendingShot = null;
        if (!_host.SaveScreenshot(path) && !Failed)
        {
            Failed = true;
            _host.Application.Quit();
        }
    }
}
