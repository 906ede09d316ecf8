namespace Tumblo.ArtGen.Manifest;

/// <summary>The file "Sounds/manifest.json": every sound effect and music track.</summary>
public sealed class SoundManifest
{
    public int Version = 1;
    public List<SoundEntry> Sounds = [];
}
