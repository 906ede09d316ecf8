namespace Engine.Resources;

/// <summary>
/// A TTF font from the resource folder with the list of fonts to fall back to for characters it lacks.
/// The drawing backend builds glyph atlases from it for the code points the shown texts need.
/// </summary>
public sealed class FontAsset : FileAsset
{
    /// <summary>A font at <paramref name="filePath"/> (TTF), known by its resource path.</summary>
    public FontAsset(string resourcePath, string filePath) : base(resourcePath, filePath)
    {
    }

    /// <summary>Fonts tried in order for characters this font does not cover.</summary>
    public List<FontAsset> Fallbacks { get; } = new();

    /// <summary>The backend's loaded font data; none in the headless host.</summary>
    public object? BackendFont { get; set; }
}
