namespace Tumblo.ArtGen.Manifest;

/// <summary>The file "Sprites/manifest.json": every sprite and every animation clip.</summary>
public sealed class SpriteManifest
{
    public int Version = 1;
    public float PixelsPerUnit = 100;
    public List<SpriteEntry> Sprites = [];
    public List<AnimationEntry> Animations = [];
}
