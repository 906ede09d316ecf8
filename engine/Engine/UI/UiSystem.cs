using Engine.Diagnostics;
using Engine.Drawing;
using Engine.Input;
using Engine.Objects;
using Engine.Resources;
using Engine.UI.Typography;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The user interface of one host. Once per frame (and before the first pointer event of a frame) it lays
/// every canvas out top-down, building the draw order of all elements; drawing goes through that order and
/// hit testing goes through it backwards, so the element drawn on top is the one tapped. Pointer events
/// from the input step are routed here: press, release, click (press and release on the same handler
/// without a drag) and drags past <see cref="DragThreshold"/> pixels.
/// UI world space is canvas pixels with y up from the canvas's bottom-left corner; draw commands use canvas
/// pixels with y down; screen points (input, conversions) are window pixels with y down, mapped through the letterbox.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiElement> _order = new(256);
    private readonly Func<long> _frame;
    private readonly Func<CanvasViewport> _viewport;
    private readonly EngineConsole? _console;
    private bool _laying;
    private int _canvasSequence;
    private readonly PointerEvent _pointer = new();
    private long _laidOutFrame = -1;
    private Entity? _pressTarget;
    private Component? _pressHandler;
    private Component? _releaseHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _pressed;
    private bool _dragging;
    private Vector2 _lastPointer;

    /// <summary>
    /// Makes the UI of a host; <paramref name="frame"/> gives the current frame number and
    /// <paramref name="viewport"/> where the canvas sits on the screen (the window letterboxes it).
    /// </summary>
    public UiSystem(Func<long> frame, Func<CanvasViewport> viewport, EngineConsole? console = null)
    {
        _frame = frame;
        _viewport = viewport;
        _console = console;
    }

    /// <summary>The drawing canvas in canvas pixels (1080x1920); canvases lay out and draw in it.</summary>
    public Vector2 CanvasSize { get; } = new(DrawList.CanvasWidth, DrawList.CanvasHeight);

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Glyph measures for layout; the window host replaces them with its font atlases' measures.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>The font of texts that name none.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>The named materials (grey-out, flash white) images and texts can swap to.</summary>
    public UiMaterials Materials { get; } = new();

    /// <summary>The code points shown per font.</summary>
    public GlyphRegistry Glyphs { get; } = new();

    /// <summary>The active canvases in draw order (after the last layout).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Every visible element in draw order (after the last layout).</summary>
    public IReadOnlyList<UiElement> DrawOrder => _order;

    /// <summary>A screen point (window pixels, y down) in UI world space (canvas pixels, y up).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var canvas = _viewport().ScreenToCanvas(screen);
        return new Vector3(canvas.X, CanvasSize.Y - canvas.Y, 0f);
    }

    /// <summary>A UI world point in screen pixels (window pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world) => _viewport().CanvasToScreen(new Vector2(world.X, CanvasSize.Y - world.Y));

    /// <summary>A screen point in canvas pixels (y down), as draw commands and clip rectangles use them.</summary>
    public Vector2 ScreenToCanvasPixels(Vector2 screen) => _viewport().ScreenToCanvas(screen);

    /// <summary>A screen point in a canvas's own units (origin at the canvas centre, y up).</summary>
    public Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen) => (Vector2)canvas.Entity.InverseTransformPoint(ScreenToWorld(screen));

    /// <summary>Lays out every canvas and rebuilds the draw order; cheap to call again in the same frame.</summary>
    public void Layout()
    {
        if (_laying) return;
        _laying = true;
        try
        {
            LayoutAll();
        }
        finally
        {
            _laying = false;
        }
    }

    /// <summary>Lays out unless this frame already did (rectangles read before the first drawing step, for example in a start callback).</summary>
    public void EnsureLayout()
    {
        if (!_laying && _laidOutFrame != _frame()) Layout();
    }

    private void LayoutAll()
    {
        _order.Clear();
        // Stable: canvases of equal order keep the order they were enabled in, frame after frame.
        _canvases.Sort(static (a, b) =>
        {
            // World canvases draw with the world, under every screen canvas. Compared as numbers: Enum.CompareTo boxes.
            var byMode = ((int)b.RenderMode).CompareTo((int)a.RenderMode);
            if (byMode != 0) return byMode;
            var byOrder = a.SortOrder.CompareTo(b.SortOrder);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            LayoutCanvas(canvas);
        }

        _laidOutFrame = _frame();
    }

    /// <summary>The topmost hit target under a screen point, or none.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        EnsureLayout();
        var world = ScreenToWorld(screen);
        var pixel = new Vector2(world.X, CanvasSize.Y - world.Y);
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var element = _order[i];
            // Deactivated since the last layout (a popup closed by an earlier handler this frame): not there any more.
            if (!element.HitTarget || !element.GroupBlocks || !element.IsActiveAndEnabled) continue;
            if (element.ClipRect is { } clip && !clip.Contains(pixel)) continue;
            var local = element.World.InverseTransformPoint(world);
            if (element.Contains(new Vector2(local.X, local.Y))) return element;
        }

        return null;
    }

    /// <summary>Whether every canvas group above <paramref name="entity"/> lets controls act.</summary>
    public bool GroupsAllowInteraction(Entity entity)
    {
        for (var e = entity; e is not null; e = e.Parent)
        {
            foreach (var component in e.ComponentList)
            {
                if (component is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable) return false;
                    if (group.IgnoreParentGroups) return true;
                }
            }
        }

        return true;
    }

    /// <summary>Adds the draw commands of every canvas, in draw order.</summary>
    public void Draw(DrawList list)
    {
        Layout();
        foreach (var element in _order) element.Emit(list, this);
    }

    /// <summary>Handles one input event of the frame's input step.</summary>
    public void HandleInput(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                if (!_pressed) Press(input.Position);
                break;
            case InputEventKind.PointerMove:
                if (_pressed) Move(input.Position);
                break;
            case InputEventKind.PointerUp:
                if (_pressed) Release(input.Position);
                break;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = ++_canvasSequence;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Maps 2D world units to UI world space (canvas pixels, y up) through the main camera; none without a camera.</summary>
    internal Func<Affine2D?>? WorldToCanvasMap { get; set; }

    private void LayoutCanvas(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            LayoutWorldCanvas(canvas);
            return;
        }

        var entity = canvas.Entity;
        var scale = RectLayout.ScaleFactor(CanvasSize, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
        canvas.ScaleFactor = scale;
        canvas.Size = CanvasSize / scale;
        var rect = entity.GetComponent<RectTransform>();
        PinToScreen(entity, scale);
        var size = canvas.Size;
        var canvasRect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        if (rect != null)
        {
            rect.Canvas = canvas;
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            rect.Sync(canvasRect);
            PinToScreen(entity, scale);
        }

        var world = entity.Parent is null ? entity.LocalMatrix : entity.WorldMatrix;
        if (rect != null) rect.WorldMatrix = world;
        var state = InheritedGroups(entity, canvas);
        VisitComponents(entity, canvasRect, world, ref state);
        foreach (var child in entity.ChildList) Visit(child, canvasRect, world, state);
    }

    // A world canvas keeps its own place and size; its elements are mapped through the camera as the frame draws.
    private void LayoutWorldCanvas(Canvas canvas)
    {
        if (WorldToCanvasMap?.Invoke() is not { } camera) return;
        var entity = canvas.Entity;
        canvas.ScaleFactor = 1f;
        var rect = entity.GetComponent<RectTransform>();
        var canvasRect = default(Rect);
        if (rect != null)
        {
            rect.Canvas = canvas;
            // A point parent at the object's origin: the anchored position stays the object's own local position.
            rect.Sync(default);
            canvas.Size = rect.Size;
            canvasRect = rect.Rect;
        }

        var world = camera.Then(entity.WorldMatrix);
        if (rect != null) rect.WorldMatrix = world;
        var state = InheritedGroups(entity, canvas);
        VisitComponents(entity, canvasRect, world, ref state);
        foreach (var child in entity.ChildList) Visit(child, canvasRect, world, state);
    }

    // Every canvas covers the screen: centred on it and scaled by its scaler, wherever it sits in the hierarchy.
    private void PinToScreen(Entity entity, float scale)
    {
        var center = new Vector3(CanvasSize.X * 0.5f, CanvasSize.Y * 0.5f, entity.LocalPosition.Z);
        if (entity.Parent is null)
        {
            entity.LocalPosition = center;
            entity.LocalScale = new Vector3(scale, scale, 1f);
            entity.LocalRotationZ = 0f;
            return;
        }

        var parentScale = entity.Parent.LossyScale;
        entity.LocalRotationZ = 0f;
        entity.LocalScale = new Vector3(
            parentScale.X != 0f ? scale / parentScale.X : scale,
            parentScale.Y != 0f ? scale / parentScale.Y : scale,
            1f);
        entity.Position = entity.Position with { X = center.X, Y = center.Y };
    }

    // A canvas below another object still fades and gates with the canvas groups above it.
    private static VisitState InheritedGroups(Entity canvasEntity, Canvas canvas)
    {
        var state = new VisitState(1f, true, true, null, canvas);
        for (var e = canvasEntity.Parent; e is not null; e = e.Parent)
        {
            foreach (var component in e.ComponentList)
            {
                if (component is not CanvasGroup group || !group.IsActiveAndEnabled) continue;
                state.Alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                state.Blocks &= group.BlocksHits;
                state.Interactable &= group.Interactable;
                if (group.IgnoreParentGroups) return state;
            }
        }

        return state;
    }

    private void Visit(Entity entity, Rect parentRect, Affine2D parentWorld, VisitState state)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        RectTransform? rect = null;
        foreach (var component in entity.ComponentList)
        {
            // A canvas below a canvas is laid out and drawn on its own, in its sort order.
            if (component is Canvas nested && nested.IsActiveAndEnabled) return;
            if (component is RectTransform found) rect ??= found;
        }

        Rect ownRect;
        if (rect != null)
        {
            rect.Sync(parentRect);
            rect.Canvas = state.Canvas;
            ownRect = rect.Rect;
        }
        else
        {
            ownRect = default;
        }

        var world = parentWorld.Then(entity.LocalMatrix);
        if (rect != null) rect.WorldMatrix = world;
        VisitComponents(entity, ownRect, world, ref state);
        var children = entity.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], ownRect, world, state);
    }

    private void VisitComponents(Entity entity, Rect ownRect, Affine2D world, ref VisitState state)
    {
        var components = entity.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is CanvasGroup group && group.IsActiveAndEnabled)
            {
                if (group.IgnoreParentGroups)
                {
                    state.Alpha = 1f;
                    state.Blocks = true;
                    state.Interactable = true;
                }

                state.Alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                state.Blocks &= group.BlocksHits;
                state.Interactable &= group.Interactable;
            }
            else if (component is RectClip clip && clip.Enabled)
            {
                var bounds = ScreenBounds(ownRect, world);
                state.Clip = state.Clip is { } outer ? Intersect(outer, bounds) : bounds;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element || !element.Enabled || element.IsDestroyed) continue;
            element.World = world;
            element.LocalRect = ownRect;
            element.GroupAlpha = state.Alpha;
            element.GroupBlocks = state.Blocks;
            element.GroupInteractable = state.Interactable;
            element.ClipRect = state.Clip;
            element.Canvas = state.Canvas;
            _order.Add(element);
        }
    }

    private Rect ScreenBounds(Rect local, Affine2D world)
    {
        var a = world.TransformPoint(new Vector3(local.XMin, local.YMin, 0f));
        var b = world.TransformPoint(new Vector3(local.XMax, local.YMax, 0f));
        var minX = MathF.Min(a.X, b.X);
        var maxX = MathF.Max(a.X, b.X);
        var minY = MathF.Min(a.Y, b.Y);
        var maxY = MathF.Max(a.Y, b.Y);
        return Rect.FromMinMax(minX, CanvasSize.Y - maxY, maxX, CanvasSize.Y - minY);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return Rect.FromMinMax(xMin, yMin, xMax, yMax);
    }

    private void Press(Vector2 screen)
    {
        _pressed = true;
        _dragging = false;
        _lastPointer = screen;
        // Lay out afresh: an earlier event of this frame may have opened a blocker that must take this press.
        Layout();
        var hit = HitTest(screen);
        _pressTarget = hit?.Entity;
        _pressHandler = FindHandler<IPointerPressHandler>(_pressTarget);
        _releaseHandler = FindHandler<IPointerReleaseHandler>(_pressTarget);
        _clickHandler = FindHandler<IPointerClickHandler>(_pressTarget);
        _dragHandler = FindHandler<IDragHandler>(_pressTarget);
        Fill(screen, screen, Vector2.Zero);
        if (_pressHandler is IPointerPressHandler press) Guard(_pressHandler, () => press.OnPointerPress(_pointer));
    }

    private void Move(Vector2 screen)
    {
        var delta = screen - _lastPointer;
        _lastPointer = screen;
        Fill(screen, _pointer.PressPosition, delta);
        if (!_dragging)
        {
            if (_dragHandler is null || (screen - _pointer.PressPosition).Length < DragThreshold) return;
            _dragging = true;
            _pointer.Dragging = true;
            if (_dragHandler is IDragHandler starting && Alive(_dragHandler)) Guard(_dragHandler, () => starting.OnDragStart(_pointer));
        }

        if (_dragHandler is IDragHandler dragging && Alive(_dragHandler)) Guard(_dragHandler, () => dragging.OnDrag(_pointer));
    }

    private void Release(Vector2 screen)
    {
        if (screen != _lastPointer) Move(screen);
        _pressed = false;
        Fill(screen, _pointer.PressPosition, Vector2.Zero);
        var release = _releaseHandler;
        var drag = _dragHandler;
        var click = _clickHandler;
        if (Alive(release)) Guard(release!, () => ((IPointerReleaseHandler)release!).OnPointerRelease(_pointer));
        if (_dragging)
        {
            if (Alive(drag)) Guard(drag!, () => ((IDragHandler)drag!).OnDragEnd(_pointer));
        }
        else if (Alive(click))
        {
            var over = FindHandler<IPointerClickHandler>(HitTest(screen)?.Entity);
            if (ReferenceEquals(over, click)) Guard(click!, () => ((IPointerClickHandler)click!).OnPointerClick(_pointer));
        }

        _dragging = false;
        _pressTarget = null;
        _pressHandler = _releaseHandler = _clickHandler = _dragHandler = null;
    }

    private void Fill(Vector2 screen, Vector2 press, Vector2 delta)
    {
        _pointer.ScreenPosition = screen;
        _pointer.PressPosition = press;
        _pointer.Delta = delta;
        _pointer.PressTarget = _pressTarget;
        _pointer.Dragging = _dragging;
    }

    // A handler that throws is logged; the input step and the rest of the frame go on.
    private void Guard(Component handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (_console is not null)
        {
            _console.Exception(ex, handler);
        }
    }

    private static bool Alive(Component? component) => component is not null && component.IsActiveAndEnabled;

    private static Component? FindHandler<T>(Entity? start) where T : class
    {
        for (var entity = start; entity is not null; entity = entity.Parent)
        {
            foreach (var component in entity.ComponentList)
            {
                if (component is T && component.IsActiveAndEnabled) return component;
            }
        }

        return null;
    }

    private struct VisitState(float alpha, bool blocks, bool interactable, Rect? clip, Canvas canvas)
    {
        public float Alpha = alpha;
        public bool Blocks = blocks;
        public bool Interactable = interactable;
        public Rect? Clip = clip;
        public Canvas Canvas = canvas;
    }
}
