namespace Engine.Resources;

/// <summary>A WAV or OGG sound from the resource folder; the core keeps the file and its length, the audio backend decodes it.</summary>
public sealed class AudioClip : FileAsset
{
    /// <summary>A clip at <paramref name="filePath"/> (WAV or OGG) of the given length, known by its resource path.</summary>
    public AudioClip(string resourcePath, string filePath, float lengthSeconds) : base(resourcePath, filePath)
    {
        LengthSeconds = lengthSeconds;
    }

    /// <summary>Play length in seconds (0 when the header could not be read).</summary>
    public float LengthSeconds { get; }

    /// <summary>The audio backend's decoded sound, created on first play; none in the headless host.</summary>
    public object? BackendSound { get; set; }
}
