using Engine.Objects;

namespace Engine.Resources;

/// <summary>
/// A TTF font from the resource folder with the list of fonts to fall back to for characters it lacks.
/// The drawing backend builds glyph atlases from it for the code points the shown texts need.
/// </summary>
public sealed class FontAsset : EngineObject
{
    /// <summary>A font at <paramref name="filePath"/>, known by its resource path.</summary>
    public FontAsset(string resourcePath, string filePath)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Name = Path.GetFileName(resourcePath);
    }

    /// <summary>The resource path it was loaded by ("Font/NanumGothic").</summary>
    public string ResourcePath { get; }

    /// <summary>The TTF file the backend loads glyphs from.</summary>
    public string FilePath { get; }

    /// <summary>Fonts tried in order for characters this font does not cover.</summary>
    public List<FontAsset> Fallbacks { get; } = new();

    /// <summary>The backend's loaded font data; none in the headless host.</summary>
    public object? BackendFont { get; set; }
}
