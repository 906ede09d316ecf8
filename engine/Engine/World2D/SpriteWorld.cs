using Engine.Drawing;
using Engine.Hosting;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// The drawable 2D world of one host: sprite renderers, particle bursts and cameras. In the drawing step it
/// sorts the renderers and bursts (order, then depth, then enabling order) and adds them through the main
/// camera, below every canvas.
/// </summary>
public sealed class SpriteWorld
{
    private readonly GameHost _host;
    private readonly List<SpriteRenderer> _renderers = new(256);
    private readonly List<ParticleBurst> _bursts = new(16);
    private readonly List<Camera2D> _cameras = new(2);
    private readonly List<Drawable> _sorted = new(256);
    private int _sequence;

    internal SpriteWorld(GameHost host) => _host = host;

    /// <summary>The first enabled camera, or none.</summary>
    public Camera2D? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Renderers taking part now.</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>Adds the world's draw commands through the main camera.</summary>
    public void Draw(DrawList list)
    {
        var camera = MainCamera;
        if (camera is null) return;
        list.Background = camera.Background;
        _sorted.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.Sprite == null && renderer.Size is null) continue;
            _sorted.Add(new Drawable(renderer.SortingOrder, renderer.Entity.Position.Z, renderer.Sequence, renderer, null));
        }

        foreach (var burst in _bursts)
        {
            if (burst.IsPlaying) _sorted.Add(new Drawable(burst.SortingOrder, burst.Entity.Position.Z, burst.Sequence, null, burst));
        }

        _sorted.Sort(static (a, b) =>
        {
            var byOrder = a.Order.CompareTo(b.Order);
            if (byOrder != 0) return byOrder;
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
        });

        var pixelsPerUnit = camera.PixelsPerUnit;
        var cameraPosition = camera.Entity.Position;
        foreach (var item in _sorted)
        {
            if (item.Burst is not null)
            {
                item.Burst.Emit(list, camera);
                continue;
            }

            var renderer = item.Renderer!;
            var color = renderer.Color;
            if (color.A <= 0f) continue;
            // One world matrix per sprite: position, scale, turn and mirror all come from it.
            var world = renderer.Entity.WorldMatrix;
            var size = renderer.LocalSize;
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
            var cx = pivot.X + dx * MathF.Cos(radians) - dy * MathF.Sin(radians);
            var cy = pivot.Y - (dx * MathF.Sin(radians) + dy * MathF.Cos(radians));
            var bounds = new Rect(cx - width * 0.5f, cy - height * 0.5f, width, height);
            var rotation = turn == 0f ? 0f : 360f - turn;
            if (renderer.Sprite == null)
            {
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = bounds, Color = color, RotationDegrees = rotation, Source = renderer });
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = renderer.Sprite, Bounds = bounds, Color = color, FlipX = mirrored, RotationDegrees = rotation, Source = renderer,
            });
        }
    }

    internal void AddRenderer(SpriteRenderer renderer)
    {
        renderer.Sequence = ++_sequence;
        _renderers.Add(renderer);
    }

    internal void RemoveRenderer(SpriteRenderer renderer) => _renderers.Remove(renderer);

    internal void AddBurst(ParticleBurst burst)
    {
        burst.Sequence = ++_sequence;
        _bursts.Add(burst);
    }

    internal void RemoveBurst(ParticleBurst burst) => _bursts.Remove(burst);

    internal void AddCamera(Camera2D camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera2D camera) => _cameras.Remove(camera);

    private readonly record struct Drawable(int Order, float Depth, int Sequence, SpriteRenderer? Renderer, ParticleBurst? Burst);
}
