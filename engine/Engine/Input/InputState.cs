using Engine.Values;

namespace Engine.Input;

/// <summary>
/// The input as of the current frame: the pointer as a single touch and the keys. The host queues events
/// between frames; the input step of the frame applies them in order and raises <see cref="EventApplied"/>
/// for each, which the UI layer uses for presses, releases and drags.
/// </summary>
public sealed class InputState
{
    private readonly object _gate = new();
    private readonly List<InputEvent> _queued = new();
    private readonly List<InputEvent> _applying = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _releasedThisFrame = new();

    /// <summary>True while the pointer (touch) is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The pointer's last position in screen pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Touches held now: 0 or 1 for the desktop pointer (tests may script more). With <see cref="MultiTouchEnabled"/>
    /// off only the first touch is tracked, so it is never more than 1.
    /// </summary>
    public int TouchCount
    {
        get
        {
            var count = Math.Max(0, ExtraTouches) + (IsPointerDown ? 1 : 0);
            return MultiTouchEnabled ? count : Math.Min(count, 1);
        }
    }

    /// <summary>Further simultaneous touches a test scripts (the pause ignores two or more).</summary>
    public int ExtraTouches { get; set; }

    /// <summary>Whether several touches are reported; the run turns it on.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Raised during the input step for every applied event, in order.</summary>
    public event Action<InputEvent>? EventApplied;

    /// <summary>Told of a failing <see cref="EventApplied"/> handler; the host logs it and the later events still apply.</summary>
    internal Action<Exception>? HandlerFailed { get; set; }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressedThisFrame(Key key) => _pressedThisFrame.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WasKeyReleasedThisFrame(Key key) => _releasedThisFrame.Contains(key);

    /// <summary>Queues an event for the next frame's input step; callable from the host's input thread.</summary>
    public void Enqueue(InputEvent inputEvent)
    {
        lock (_gate) _queued.Add(inputEvent);
    }

    /// <summary>Applies the queued events; called once per frame by the host at the start of the frame.</summary>
    internal void ApplyQueued()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        if (_pressedThisFrame.Count > 0) _pressedThisFrame.Clear();
        if (_releasedThisFrame.Count > 0) _releasedThisFrame.Clear();
        lock (_gate)
        {
            if (_queued.Count == 0) return;
            _applying.AddRange(_queued);
            _queued.Clear();
        }
        foreach (var e in _applying)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    if (!IsPointerDown) PointerPressedThisFrame = true;
                    IsPointerDown = true;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    if (IsPointerDown) PointerReleasedThisFrame = true;
                    IsPointerDown = false;
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.KeyDown:
                    if (_down.Add(e.Key)) _pressedThisFrame.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (_down.Remove(e.Key)) _releasedThisFrame.Add(e.Key);
                    break;
            }
            try
            {
                EventApplied?.Invoke(e);
            }
            catch (Exception ex) when (HandlerFailed is not null)
            {
                HandlerFailed(ex);
            }
        }
        _applying.Clear();
    }
}
