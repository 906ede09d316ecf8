using Engine.Values;

namespace Engine.Resources;

/// <summary>
/// A PNG image from the resource folder. The core keeps the file and its size (read from the PNG header);
/// the drawing backend uploads the pixels when the sprite is first drawn and keeps its texture in <see cref="BackendTexture"/>.
/// </summary>
public sealed class Sprite : FileAsset
{
    /// <summary>World units per pixel divisor: a 100-pixel-wide sprite is one world unit wide.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>A sprite over the PNG at <paramref name="filePath"/> of the given pixel size, known by its resource path.</summary>
    public Sprite(string resourcePath, string filePath, int width, int height) : base(resourcePath, filePath)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Image width in pixels.</summary>
    public int Width { get; }

    /// <summary>Image height in pixels.</summary>
    public int Height { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize => new(Width, Height);

    /// <summary>Pixels per world unit when the sprite is drawn in the 2D world.</summary>
    public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    /// <summary>
    /// The point of the image that sits at its object's position in the 2D world, 0..1 from the bottom-left (y up);
    /// the centre unless the sprite sheet data gives one (characters stand on their feet).
    /// </summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The 9-slice border from the sprite sheet data; unset for a plain sprite.</summary>
    public SpriteBorder Border { get; set; }

    /// <summary>The backend's texture for this image, created by the renderer on first use; none in the headless host.</summary>
    public object? BackendTexture { get; set; }
}
