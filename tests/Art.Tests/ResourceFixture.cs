/*
 * Locates the repository from the test binaries' folder and loads both manifests from
 * game/Resources, so tests work from any build output below the root.
 */
using Tumblo.ArtGen.Manifest;

namespace Tumblo.Art.Tests;

/// <summary>The committed resource folder and its two manifests, read once for all tests.</summary>
public sealed class ResourceFixture
{
    public ResourceFixture()
    {
        // Climbs until a folder holds Tumblo.slnx. Past the top of the drive dir becomes null,
        // which the next statement turns into an exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        RepoRoot = dir?.FullName ?? throw new InvalidOperationException("Repository root (Tumblo.slnx) not found above the test folder.");
        Root = Path.Combine(RepoRoot, "game", "Resources");
        Sprites = ManifestIo.Read<SpriteManifest>(Path.Combine(Root, ManifestIo.SpriteManifestPath));
        Sounds = ManifestIo.Read<SoundManifest>(Path.Combine(Root, ManifestIo.SoundManifestPath));
    }

    public string RepoRoot { get; }
    public string Root { get; }
    public SpriteManifest Sprites { get; }
    public SoundManifest Sounds { get; }

    /// <summary>
    /// A missing name fails the test with its own message, while a name listed twice makes
    /// SingleOrDefault throw.
    /// </summary>
    public SpriteEntry Sprite(string name) =>
        Sprites.Sprites.SingleOrDefault(s => s.Name == name) ?? throw new Xunit.Sdk.XunitException($"Sprite {name} is not in the manifest.");
}
