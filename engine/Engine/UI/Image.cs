using Engine.Drawing;
using Engine.Resources;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) stretched over the object's rectangle and tinted by
/// <see cref="UiElement.Color"/>. A fill method shows only <see cref="FillAmount"/> of it (health bars,
/// progress bars, radial timers); a material tiles and scrolls the texture.
/// </summary>
public sealed class Image : UiElement
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill FillMethod { get; set; }

    /// <summary>Shown fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Edge or angle the fill starts from (see <see cref="ImageFill"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Tiling and texture offset, or a look (see <see cref="UiMaterials"/>); none draws the sprite once, as it is.</summary>
    public ImageMaterial? Material { get; set; }

    /// <summary>Simple (stretched) or sliced (9-slice by the sprite's border).</summary>
    public ImageType Type { get; set; }

    /// <summary>Whether a sliced image paints its centre; false leaves only the frame.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's own pixel size, keeping its anchors.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.Size = Sprite.PixelSize;
    }

    internal override void Emit(DrawList list, UiSystem ui)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var local = LocalRect;
        if (PreserveAspect && Sprite != null && Sprite.Height > 0 && local.Height > 0f)
        {
            var aspect = Sprite.Width / (float)Sprite.Height;
            var width = MathF.Min(local.Width, local.Height * aspect);
            var height = width / aspect;
            local = new Rect(local.Center.X - width * 0.5f, local.Center.Y - height * 0.5f, width, height);
        }

        var source = Sprite != null ? new Rect(0f, 0f, Sprite.Width, Sprite.Height) : Rect.Zero;
        var sliced = Type == ImageType.Sliced && Sprite != null && Sprite.Border.IsSet && FillMethod != ImageFill.Radial360;
        if (FillMethod is ImageFill.Horizontal or ImageFill.Vertical)
        {
            if (_fill <= 0f) return;
            var (croppedLocal, croppedSource) = CropLinear(local, source);
            local = croppedLocal;
            // A sliced bar keeps its ends: the shorter rectangle is sliced from the whole image.
            if (!sliced) source = croppedSource;
        }

        var bounds = ScreenRect(local, ui.CanvasSize.Y, out var rotation, out var mirrored);
        var look = Material?.Look ?? MaterialLook.Normal;
        if (Sprite == null)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = bounds, Color = color, RotationDegrees = rotation, Clip = ClipRect, Look = look, Source = this });
            return;
        }

        if (sliced)
        {
            var scale = World.LossyScale;
            var border = Sprite.Border;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.SlicedSprite, Sprite = Sprite, Bounds = bounds, SourceRect = source, Color = color, FlipX = mirrored,
                RotationDegrees = rotation, Clip = ClipRect, SourceBorder = border, FillCenter = FillCenter, Look = look, Source = this,
                Border = new SpriteBorder(border.Left * scale.X, border.Top * scale.Y, border.Right * scale.X, border.Bottom * scale.Y),
            });
            return;
        }

        var repeat = false;
        if (Material is { TransformsTexture: true })
        {
            var tiling = Material.Tiling;
            // Only the fraction of the offset matters; dropping the whole turns keeps an ever-growing scroll precise.
            var offset = Material.TextureOffset;
            var shiftX = offset.X - MathF.Floor(offset.X);
            var shiftY = offset.Y - MathF.Floor(offset.Y);
            source = new Rect(shiftX * Sprite.Width, -shiftY * Sprite.Height, tiling.X * Sprite.Width, tiling.Y * Sprite.Height);
            repeat = true;
        }

        list.Add(new DrawCommand
        {
            Kind = FillMethod == ImageFill.Radial360 && _fill < 1f ? DrawKind.RadialSprite : DrawKind.Sprite,
            Sprite = Sprite,
            Bounds = bounds,
            SourceRect = source,
            Color = color,
            FlipX = mirrored,
            RotationDegrees = rotation,
            Clip = ClipRect,
            Repeat = repeat,
            Fill = _fill,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Look = look,
            Source = this,
        });
    }

    private (Rect Local, Rect Source) CropLinear(Rect local, Rect source)
    {
        var fill = _fill;
        if (FillMethod == ImageFill.Horizontal)
        {
            var width = local.Width * fill;
            var sourceWidth = source.Width * fill;
            return FillOrigin == 1
                ? (new Rect(local.XMax - width, local.Y, width, local.Height), new Rect(source.XMax - sourceWidth, source.Y, sourceWidth, source.Height))
                : (new Rect(local.X, local.Y, width, local.Height), new Rect(source.X, source.Y, sourceWidth, source.Height));
        }

        var height = local.Height * fill;
        var sourceHeight = source.Height * fill;
        // Source rectangles count pixels from the top; local rectangles grow upwards.
        return FillOrigin == 1
            ? (new Rect(local.X, local.YMax - height, local.Width, height), new Rect(source.X, source.Y, source.Width, sourceHeight))
            : (new Rect(local.X, local.Y, local.Width, height), new Rect(source.X, source.YMax - sourceHeight, source.Width, sourceHeight));
    }
}
