using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, raw images, texts). Elements draw in hierarchy order,
/// parents before children and siblings in sibling order, and the topmost element under a tap with
/// <see cref="HitTarget"/> set receives it, whatever lies below.
/// </summary>
public abstract class UiElement : Component
{
    private RectTransform? _rect;

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The opacity part of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether taps stop at this element (a full-screen image with it set blocks everything below).</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => _rect ??= Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Opacity after the canvas groups above, set by the last layout.</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>Whether groups above let taps reach this element.</summary>
    internal bool GroupBlocks { get; set; } = true;

    /// <summary>Whether groups above let controls act.</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>Clip rectangle in canvas pixels (y down), when a clip is above.</summary>
    internal Rect? ClipRect { get; set; }

    internal Affine2D World { get; set; } = Affine2D.Identity;

    internal Rect LocalRect { get; set; }

    internal Canvas? Canvas { get; set; }

    /// <summary>The colour to draw with: the element's colour with the groups' opacity applied.</summary>
    protected Color DrawColor => Color.WithAlpha(Color.A * GroupAlpha);

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = RectTransform;

    /// <summary>Whether a point in the element's own space counts as on it.</summary>
    protected internal virtual bool Contains(Vector2 local) => LocalRect.Contains(local);

    /// <summary>Adds the element's draw commands; called in draw order by the UI system.</summary>
    internal abstract void Emit(DrawList list, UiSystem ui);

    /// <summary>The element's rectangle in canvas pixels (y down) with its clockwise turn, for draw commands.</summary>
    protected Rect ScreenRect(Rect local, float screenHeight, out float rotationClockwise, out bool mirrored)
    {
        var world = World;
        var corner = world.TransformPoint(new Vector3(local.XMin, local.YMax, 0f));
        var opposite = world.TransformPoint(new Vector3(local.XMax, local.YMin, 0f));
        var scale = world.LossyScale;
        rotationClockwise = world.RotationZDegrees == 0f ? 0f : 360f - world.RotationZDegrees;
        mirrored = world.IsMirrored;
        var width = local.Width * scale.X;
        var height = local.Height * scale.Y;
        if (rotationClockwise == 0f && !mirrored)
        {
            return new Rect(corner.X, screenHeight - corner.Y, width, height);
        }

        // Turned or mirrored: place the unturned rectangle around the turned one's centre.
        var center = new Vector2((corner.X + opposite.X) * 0.5f, (corner.Y + opposite.Y) * 0.5f);
        return new Rect(center.X - width * 0.5f, screenHeight - center.Y - height * 0.5f, width, height);
    }
}
