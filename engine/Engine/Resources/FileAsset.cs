using Engine.Objects;

namespace Engine.Resources;

/// <summary>
/// An asset the core knows only by its file: the resource path it was loaded by and the file a backend reads
/// (sprites, sounds, fonts). Its name is the last part of the resource path.
/// </summary>
public abstract class FileAsset : EngineObject
{
    /// <summary>An asset over <paramref name="filePath"/>, known by <paramref name="resourcePath"/>.</summary>
    protected FileAsset(string resourcePath, string filePath)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Name = Path.GetFileName(resourcePath);
    }

    /// <summary>The resource path it was loaded by, without extension ("Font/NanumGothic").</summary>
    public string ResourcePath { get; }

    /// <summary>The file on disk the backend reads.</summary>
    public string FilePath { get; }
}
