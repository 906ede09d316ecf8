using Engine.Drawing;
using Engine.Hosting;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// The drawable 2D world of one host: sprite renderers, particle bursts and cameras. In the drawing step it
/// sorts the renderers and bursts (order, then depth, then enabling order) and adds them through the main
/// camera, then through the cameras that paint a rectangle of the canvas, below every canvas. Sprites and
/// particles wholly outside a camera's view add no command. Sprite renderers that stood still for a while are
/// kept apart (<see cref="StaticSprites"/>): a frame visits only those near each view and merges them, in the
/// same order, with the moving ones, so a stage map's many blocks cost nothing while off screen.
/// </summary>
public sealed class SpriteWorld
{
    // Frames a sprite renderer's entry must stay the same before it is kept with the still ones.
    private const int SettleFrames = 30;

    private readonly GameHost _host;
    // Registered drawables not kept with the still ones: each frame takes their entries and keeps their order.
    private readonly List<WorldDrawable> _moving = new(256);
    private int _rendererCount;
    private readonly List<Camera2D> _cameras = new(2);
    private readonly List<Drawable> _sorted = new(256);
    private readonly StaticSprites _static = new();
    private readonly List<int> _settled = new(64);
    private int _sequence;
    private int _stamp;

    internal SpriteWorld(GameHost host) => _host = host;

    /// <summary>The first enabled camera without a canvas rectangle, or none.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CanvasRect is null) return camera;
            }

            return null;
        }
    }

    /// <summary>Renderers taking part now.</summary>
    public int RendererCount => _rendererCount;

    /// <summary>Renderers that have stood still and are visited only when a view reaches them.</summary>
    public int StillRendererCount => _static.Count;

    /// <summary>
    /// Adds the world's draw commands through the main camera, then through each enabled camera with a canvas
    /// rectangle, clipped to it, over its background and inside its frame.
    /// </summary>
    public void Draw(DrawList list)
    {
        var camera = MainCamera;
        if (camera is null) return;
        list.Background = camera.Background;
        UpdateOrder();
        DrawThrough(list, camera, ViewCulling.Canvas, null, null);
        foreach (var inset in _cameras)
        {
            if (inset.CanvasRect is not { } area || area.Width <= 0f || area.Height <= 0f) continue;
            var frame = inset.FrameWidth;
            if (frame > 0f)
            {
                list.AddRect(new Rect(area.X - frame, area.Y - frame, area.Width + frame * 2f, area.Height + frame * 2f), inset.FrameColor, inset);
            }

            list.AddRect(area, inset.Background, inset);
            DrawThrough(list, inset, area, area, new Rect(area.X - frame, area.Y - frame, area.Width + frame * 2f, area.Height + frame * 2f));
        }
    }

    // covered: for an inset, its rectangle with its frame, under which the main view shows nothing.
    private void DrawThrough(DrawList list, Camera2D camera, Rect view, Rect? clip, Rect? covered)
    {
        var pass = new Pass(_stamp, camera.MainViewOnlyFromOrder, covered);
        var pixelsPerUnit = camera.PixelsPerUnit;
        var cameraPosition = camera.Entity.Position;
        var minOrder = camera.MinSortingOrder;
        // The view in world units around the camera: most registered sprites (a whole stage map) lie far outside it.
        var viewHalfWidth = view.Width * 0.5f / pixelsPerUnit;
        var viewHalfHeight = view.Height * 0.5f / pixelsPerUnit;
        // The still sprites near the view and the moving ones, merged in draw order.
        var still = _static.Visit(cameraPosition.X, cameraPosition.Y, viewHalfWidth, viewHalfHeight);
        var s = 0;
        var m = 0;
        while (true)
        {
            var hasStill = s < still.Length;
            var hasMoving = m < _sorted.Count;
            if (!hasStill && !hasMoving) break;
            if (hasStill && (!hasMoving || Compare(_static[still[s]], _sorted[m]) < 0))
            {
                DrawOne(list, camera, _static[still[s++]], view, clip, pixelsPerUnit, cameraPosition, minOrder, viewHalfWidth, viewHalfHeight, pass);
            }
            else
            {
                DrawOne(list, camera, _sorted[m++], view, clip, pixelsPerUnit, cameraPosition, minOrder, viewHalfWidth, viewHalfHeight, pass);
            }
        }
    }

    private static void DrawOne(DrawList list, Camera2D camera, in Drawable item, Rect view, Rect? clip, float pixelsPerUnit, Vector3 cameraPosition, int minOrder, float viewHalfWidth, float viewHalfHeight, in Pass pass)
    {
        if (item.Order < minOrder) return;
        if (pass.Covered is { } covered && item.Order >= pass.MainViewOnlyFrom && item.Item.MainDrawStamp == pass.Stamp && !Inside(covered, item.Item.MainDrawBounds)) return;
        if (item.Item is ParticleBurst burst)
        {
            // Bursts are effects of the main view.
            if (clip is null) burst.Emit(list, camera);
            return;
        }

        var renderer = (SpriteRenderer)item.Item;
        var color = renderer.Color;
        if (color.A <= 0f) return;
        // One world matrix per sprite: position, scale, turn and mirror all come from it.
        var world = item.World;
        var size = renderer.LocalSize;
        if (!MayReachView(world, size, renderer.Pivot, cameraPosition, viewHalfWidth, viewHalfHeight)) return;
        var scale = world.LossyScale;
        var width = size.X * scale.X * pixelsPerUnit;
        var height = size.Y * scale.Y * pixelsPerUnit;
        var pivot = camera.WorldToCanvas(new Vector3(world.Tx, world.Ty, world.Tz), cameraPosition);
        var turn = world.B == 0f && world.A * world.D > 0f ? 0f : world.RotationZDegrees;
        var mirrored = world.IsMirrored ^ renderer.FlipX;
        // Offsets of the pivot from the centre turn with the object; the rectangle is placed around its turned centre.
        var dx = (0.5f - renderer.Pivot.X) * width * (mirrored ? -1f : 1f);
        var dy = (0.5f - renderer.Pivot.Y) * height;
        var radians = turn * (MathF.PI / 180f);
        var (sin, cos) = turn == 0f ? (0f, 1f) : (MathF.Sin(radians), MathF.Cos(radians));
        var cx = pivot.X + dx * cos - dy * sin;
        var cy = pivot.Y - (dx * sin + dy * cos);
        var bounds = new Rect(cx - width * 0.5f, cy - height * 0.5f, width, height);
        var rotation = turn == 0f ? 0f : 360f - turn;
        if (!ViewCulling.IsVisible(bounds, rotation, view)) return;
        if (clip is null)
        {
            renderer.MainDrawStamp = pass.Stamp;
            renderer.MainDrawBounds = bounds;
        }

        if (renderer.Sprite == null)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = bounds, Color = color, RotationDegrees = rotation, Clip = clip, Source = renderer });
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = renderer.Sprite, Bounds = bounds, Color = color, FlipX = mirrored, RotationDegrees = rotation, Clip = clip, Source = renderer,
        });
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    // What one camera's pass needs besides its view: the frame's stamp, and for an inset what the main view shows.
    private readonly record struct Pass(int Stamp, int MainViewOnlyFrom, Rect? Covered);

    // A conservative test in world units before the exact one in canvas pixels: no square roots or turns, and
    // never false for a sprite that reaches the view. Each corner lies within the pivot's farther share of the
    // size along each local axis, which the matrix stretches by at most its columns' absolute sums.
    private static bool MayReachView(in Engine.Objects.Affine2D world, Vector2 size, Vector2 pivot, Vector3 camera, float halfWidth, float halfHeight)
    {
        var lx = MathF.Abs(size.X) * MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X));
        var ly = MathF.Abs(size.Y) * MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y));
        var reachX = MathF.Abs(world.A) * lx + MathF.Abs(world.C) * ly;
        var reachY = MathF.Abs(world.B) * lx + MathF.Abs(world.D) * ly;
        return MathF.Abs(world.Tx - camera.X) <= halfWidth + reachX && MathF.Abs(world.Ty - camera.Y) <= halfHeight + reachY;
    }

    internal void Add(WorldDrawable drawable)
    {
        drawable.Sequence = ++_sequence;
        drawable.Registered = true;
        drawable.StillFrames = 0;
        drawable.MovingIndex = _moving.Count;
        _moving.Add(drawable);
        if (drawable is SpriteRenderer) _rendererCount++;
    }

    internal void Remove(WorldDrawable drawable)
    {
        if (!drawable.Registered) return;
        drawable.Registered = false;
        if (drawable.StaticSlot >= 0) _static.Remove(drawable);
        else TakeOutOfMoving(drawable);
        if (drawable is SpriteRenderer) _rendererCount--;
    }

    /// <summary>
    /// A kept still sprite moved or changed (its object or a parent moved, its order, sprite, size or pivot
    /// changed): it is kept in order with the moving ones again.
    /// </summary>
    internal void Release(WorldDrawable drawable)
    {
        _static.Remove(drawable);
        drawable.StillFrames = 0;
        if (!drawable.Registered) return;
        drawable.MovingIndex = _moving.Count;
        _moving.Add(drawable);
    }

    private void TakeOutOfMoving(WorldDrawable drawable)
    {
        var index = drawable.MovingIndex;
        var last = _moving[^1];
        _moving[index] = last;
        last.MovingIndex = index;
        _moving.RemoveAt(_moving.Count - 1);
        drawable.MovingIndex = -1;
    }

    // The moving sprites' draw order is kept from frame to frame and repaired by insertion sort, which costs one
    // pass while nothing moved; new drawables join at the end and sink into place. A sprite renderer whose entry
    // stayed the same for a while joins the still ones, which no frame walks unless a view reaches them.
    private void UpdateOrder()
    {
        var stamp = ++_stamp;
        var write = 0;
        _settled.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var previous = _sorted[i];
            var drawable = previous.Item;
            if (!drawable.Registered || drawable.StaticSlot >= 0 || !drawable.HasContent) continue;
            drawable.Stamp = stamp;
            var entry = Entry(drawable);
            if (drawable is SpriteRenderer && Same(entry, previous))
            {
                if (++drawable.StillFrames >= SettleFrames && _static.TryAdd(entry))
                {
                    TakeOutOfMoving(drawable);
                    _settled.Add(drawable.StaticSlot);
                    continue;
                }
            }
            else
            {
                drawable.StillFrames = 0;
            }

            _sorted[write++] = entry;
        }

        if (write < _sorted.Count) _sorted.RemoveRange(write, _sorted.Count - write);
        // Entries leave in draw order, so the settled ones are ranked by one merge.
        _static.Rank(_settled);
        foreach (var drawable in _moving)
        {
            if (drawable.Stamp == stamp || !drawable.HasContent) continue;
            drawable.Stamp = stamp;
            drawable.StillFrames = 0;
            _sorted.Add(Entry(drawable));
        }

        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Compare(_sorted[j], item) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }
    }

    private static bool Same(in Drawable a, in Drawable b)
    {
        var x = a.World;
        var y = b.World;
        return a.Order == b.Order && x.Tx == y.Tx && x.Ty == y.Ty && x.Tz == y.Tz && x.A == y.A && x.B == y.B && x.C == y.C && x.D == y.D && x.ScaleZ == y.ScaleZ;
    }

    // The world matrix is taken once per frame here and reused by the drawing pass (its z is the depth).
    private static Drawable Entry(WorldDrawable drawable)
    {
        var world = drawable.Entity.WorldMatrix;
        return new Drawable(drawable.SortingOrder, world.Tz, drawable.Sequence, drawable, world);
    }

    internal static int Compare(in Drawable a, in Drawable b)
    {
        var byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0) return byOrder;
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    internal void AddCamera(Camera2D camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera2D camera) => _cameras.Remove(camera);

    internal readonly record struct Drawable(int Order, float Depth, int Sequence, WorldDrawable Item, Engine.Objects.Affine2D World);
}
