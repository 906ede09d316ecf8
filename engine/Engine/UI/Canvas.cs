using Engine.Presentation;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The root of a user-interface tree drawn over the world. Its scaler fits a layout made at
/// <see cref="ReferenceResolution"/> (1080x1920 portrait unless swapped for landscape) onto the screen;
/// canvases draw in ascending <see cref="SortOrder"/>, later ones over earlier ones, and hit testing
/// goes the opposite way. Adding a canvas adds its <see cref="RectTransform"/> when missing.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases; higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Over the screen (the default) or in the 2D world; a world canvas's size is its rectangle's size.</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvas units to screen pixels, set by the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units (the screen over the scale factor), set by the last layout.</summary>
    public Vector2 Size { get; internal set; } = new(1080f, 1920f);

    internal int Sequence { get; set; }

    /// <summary>Exchanges the reference width and height (landscape layouts).</summary>
    public void SwapReferenceResolution() => ReferenceResolution = new Vector2(ReferenceResolution.Y, ReferenceResolution.X);

    /// <summary>Canvas units per screen (window) pixel: what a pointer movement in pixels is worth on this canvas.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var pixels = ScaleFactor * Host.Screen.Viewport.Scale;
            return pixels > 0f ? 1f / pixels : 1f;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Entity.GetComponent<RectTransform>() is null) Entity.AddComponent<RectTransform>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Host.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Host.Ui.Unregister(this);
}
