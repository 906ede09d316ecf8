using Engine.Drawing;
using Engine.Objects;
using Engine.Presentation;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// An orthographic camera looking at the 2D world from its object's position: <see cref="OrthographicSize"/>
/// is half the visible height in world units. The first enabled camera is the main one; the sprite world
/// draws through it. Viewport points run 0..1 with y up; screen points are pixels with y down, as everywhere else.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The visible width over the visible height (the canvas's, 9:16).</summary>
    public float Aspect => DrawList.CanvasWidth / DrawList.CanvasHeight;

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => DrawList.CanvasHeight / (2f * OrthographicSize);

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
        return ViewportToWorld(new Vector3(canvas.X / DrawList.CanvasWidth, 1f - canvas.Y / DrawList.CanvasHeight, 0f));
    }

    /// <summary>A world point in canvas pixels (y down), where draw commands place it.</summary>
    public Vector2 WorldToCanvas(Vector3 world) => WorldToCanvas(world, Entity.Position);

    /// <summary>As <see cref="WorldToCanvas(Vector3)"/> with the camera's position read once by the caller.</summary>
    internal Vector2 WorldToCanvas(Vector3 world, Vector3 cameraPosition)
    {
        var pixels = PixelsPerUnit;
        return new Vector2(
            DrawList.CanvasWidth * 0.5f + (world.X - cameraPosition.X) * pixels,
            DrawList.CanvasHeight * 0.5f - (world.Y - cameraPosition.Y) * pixels);
    }

    /// <summary>World units to UI world space (canvas pixels, y up from the bottom-left) as this camera sees them now.</summary>
    internal Objects.Affine2D WorldToUiMap()
    {
        var pixels = PixelsPerUnit;
        var position = Entity.Position;
        return new Objects.Affine2D(pixels, 0f, 0f, pixels,
            DrawList.CanvasWidth * 0.5f - position.X * pixels, DrawList.CanvasHeight * 0.5f - position.Y * pixels, 0f, 1f);
    }

    /// <summary>The main camera of <paramref name="host"/>'s world, or none.</summary>
    public static Camera2D? Main(Hosting.GameHost host) => host.Sprites.MainCamera;

    /// <inheritdoc />
    protected internal override void OnEnable() => Host.Sprites.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Host.Sprites.RemoveCamera(this);
}
