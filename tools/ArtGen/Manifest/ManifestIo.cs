/*
 * Saves any manifest object as JSON text and loads it back, with one settings object shared by
 * both directions so that the key names match.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tumblo.ArtGen.Manifest;

/// <summary>Reads and writes the manifests as indented JSON with camel-case keys and LF line ends.</summary>
public static class ManifestIo
{
    public const string SpriteManifestPath = "Sprites/manifest.json";
    public const string SoundManifestPath = "Sounds/manifest.json";

    /// <summary>
    /// Null members are left out of the text, so a sprite without a Border gets no "border" key.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy() },
        NullValueHandling = NullValueHandling.Ignore,
        Formatting = Formatting.Indented,
    };

    public static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Indented output can carry the platform's line ends; replacing them keeps the bytes the
        // same on every system.
        File.WriteAllText(path, JsonConvert.SerializeObject(value, Settings).Replace("\r\n", "\n") + "\n");
    }

    public static T Read<T>(string path) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(path), Settings) ?? throw new InvalidDataException($"Empty manifest {path}.");
}
