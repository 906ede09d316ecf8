namespace Tumblo.ArtGen.Manifest;

/// <summary>One sound clip: name (as the sound player asks for it), file path, kind ("sfx" or "bgm"), length and looping.</summary>
public sealed class SoundEntry
{
    public string Name = "";
    public string Path = "";
    public string Kind = "sfx";
    public float Seconds;
    public int Samples;
    public int SampleRate;
    public bool Loop;
}
