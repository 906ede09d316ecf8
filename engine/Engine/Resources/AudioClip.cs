using Engine.Objects;

namespace Engine.Resources;

/// <summary>A WAV or OGG sound from the resource folder; the core keeps the file and its length, the audio backend decodes it.</summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>A clip at <paramref name="filePath"/> of the given length, known by its resource path.</summary>
    public AudioClip(string resourcePath, string filePath, float lengthSeconds)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        LengthSeconds = lengthSeconds;
        Name = Path.GetFileName(resourcePath);
    }

    /// <summary>The resource path it was loaded by.</summary>
    public string ResourcePath { get; }

    /// <summary>The WAV or OGG file the audio device plays.</summary>
    public string FilePath { get; }

    /// <summary>Play length in seconds (0 when the header could not be read).</summary>
    public float LengthSeconds { get; }

    /// <summary>The audio backend's decoded sound, created on first play; none in the headless host.</summary>
    public object? BackendSound { get; set; }
}
