using Engine.Drawing;
using Engine.Objects;
using Engine.Presentation;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// An orthographic camera looking at the 2D world from its object's position: <see cref="OrthographicSize"/>
/// is half the visible height in world units. The first enabled camera without a <see cref="CanvasRect"/> is the
/// main one; the sprite world draws through it over the whole canvas, then through each enabled camera with a
/// rectangle inside that rectangle (a picture in the picture). Viewport points run 0..1 with y up over the
/// camera's own rectangle; screen points are pixels with y down, as everywhere else.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The part of the canvas this camera paints, in canvas pixels (y down); none is the whole canvas. A camera
    /// with a rectangle is never the main one: it paints its <see cref="Background"/>, then the world, clipped to
    /// the rectangle, after the main camera's world and before every canvas.
    /// </summary>
    public Rect? CanvasRect { get; set; }

    /// <summary>Sprites of a lower sorting order are left out of this camera's picture (a backdrop made for another view).</summary>
    public int MinSortingOrder { get; set; } = int.MinValue;

    /// <summary>
    /// Sprites of this sorting order or higher that the main camera's picture shows are left out of this camera's
    /// picture: one seen in the main view (on the canvas and not wholly under this camera's rectangle and frame) is
    /// drawn there only, so a thing never shows twice at two scales. Lower orders (the scenery) show in both.
    /// </summary>
    public int MainViewOnlyFromOrder { get; set; } = int.MaxValue;

    /// <summary>Width in canvas pixels of the frame painted round a <see cref="CanvasRect"/>; 0 paints none.</summary>
    public float FrameWidth { get; set; }

    /// <summary>Colour of that frame.</summary>
    public Color FrameColor { get; set; } = Color.Black;

    /// <summary>The canvas rectangle the camera paints: its <see cref="CanvasRect"/> or the whole canvas.</summary>
    public Rect Area => CanvasRect ?? new Rect(0f, 0f, DrawList.CanvasWidth, DrawList.CanvasHeight);

    /// <summary>The visible width over the visible height (the canvas's, 9:16, or its rectangle's).</summary>
    public float Aspect
    {
        get
        {
            var area = Area;
            return area.Height > 0f ? area.Width / area.Height : 0f;
        }
    }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => Area.Height / (2f * OrthographicSize);

    /// <summary>A world point as a viewport point (0..1, y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var center = Entity.Position;
        var height = 2f * OrthographicSize;
        var width = height * Aspect;
        return new Vector3((world.X - center.X) / width + 0.5f, (world.Y - center.Y) / height + 0.5f, world.Z - center.Z);
    }

    /// <summary>A viewport point (0..1, y up) in the world, at the camera's depth plus z.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var center = Entity.Position;
        var height = 2f * OrthographicSize;
        var width = height * Aspect;
        return new Vector3(center.X + (viewport.X - 0.5f) * width, center.Y + (viewport.Y - 0.5f) * height, center.Z + viewport.Z);
    }

    /// <summary>A world point in screen (window) pixels, y down.</summary>
    public Vector2 WorldToScreen(Vector3 world) => Host.Screen.Viewport.CanvasToScreen(WorldToCanvas(world));

    /// <summary>A screen (window) point, pixels y down, in the world.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var canvas = Host.Screen.Viewport.ScreenToCanvas(screen);
        var area = Area;
        return ViewportToWorld(new Vector3((canvas.X - area.X) / area.Width, 1f - (canvas.Y - area.Y) / area.Height, 0f));
    }

    /// <summary>A world point in canvas pixels (y down), where draw commands place it.</summary>
    public Vector2 WorldToCanvas(Vector3 world) => WorldToCanvas(world, Entity.Position);

    /// <summary>As <see cref="WorldToCanvas(Vector3)"/> with the camera's position read once by the caller.</summary>
    internal Vector2 WorldToCanvas(Vector3 world, Vector3 cameraPosition)
    {
        var area = Area;
        var pixels = area.Height / (2f * OrthographicSize);
        return new Vector2(
            area.X + area.Width * 0.5f + (world.X - cameraPosition.X) * pixels,
            area.Y + area.Height * 0.5f - (world.Y - cameraPosition.Y) * pixels);
    }

    /// <summary>World units to UI world space (canvas pixels, y up from the bottom-left) as this camera sees them now.</summary>
    internal Objects.Affine2D WorldToUiMap()
    {
        var area = Area;
        var pixels = PixelsPerUnit;
        var position = Entity.Position;
        // UI world space has y up from the canvas's bottom: the rectangle's centre sits at its distance from the bottom.
        var centerX = area.X + area.Width * 0.5f;
        var centerY = DrawList.CanvasHeight - (area.Y + area.Height * 0.5f);
        return new Objects.Affine2D(pixels, 0f, 0f, pixels, centerX - position.X * pixels, centerY - position.Y * pixels, 0f, 1f);
    }

    /// <summary>The main camera of <paramref name="host"/>'s world, or none.</summary>
    public static Camera2D? Main(Hosting.GameHost host) => host.Sprites.MainCamera;

    /// <inheritdoc />
    protected internal override void OnEnable() => Host.Sprites.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Host.Sprites.RemoveCamera(this);
}
