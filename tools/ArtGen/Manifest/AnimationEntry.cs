namespace Tumblo.ArtGen.Manifest;

/// <summary>An animation clip: its name, the sprite names of its frames in order, frame rate and looping.</summary>
public sealed class AnimationEntry
{
    public string Name = "";
    public string[] Frames = [];
    public float Fps;
    public bool Loop;
    public float Seconds;
}
