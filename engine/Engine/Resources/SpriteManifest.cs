using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine.Resources;

/// <summary>
/// The sprite sheet data the art tool writes to "Sprites/manifest.json": per sprite its pivot (0..1 from the
/// top-left, as written) and 9-slice border, and the animation clips as frame lists with a rate. Read once by
/// the resource store; sprite and clip names are paths under "Sprites/" without the extension.
/// </summary>
public sealed class SpriteManifest
{
    private static readonly JsonSerializerSettings Settings = new() { ContractResolver = new CamelCasePropertyNamesContractResolver() };
    private readonly Dictionary<string, SpriteEntry> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipEntry> _clips = new(StringComparer.Ordinal);

    /// <summary>Pixels per world unit of every listed sprite.</summary>
    public float PixelsPerUnit { get; private set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>Number of listed sprites.</summary>
    public int SpriteCount => _sprites.Count;

    /// <summary>The listed clip names.</summary>
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    /// <summary>An empty manifest (no file): sprites keep their defaults.</summary>
    public static SpriteManifest Empty { get; } = new();

    /// <summary>Reads a manifest's JSON text; a malformed entry is skipped, not fatal.</summary>
    public static SpriteManifest Parse(string json)
    {
        var file = JsonConvert.DeserializeObject<FileData>(json, Settings) ?? new FileData();
        var manifest = new SpriteManifest();
        if (file.PixelsPerUnit > 0f) manifest.PixelsPerUnit = file.PixelsPerUnit;
        foreach (var sprite in file.Sprites ?? [])
        {
            if (string.IsNullOrEmpty(sprite.Name)) continue;
            manifest._sprites[sprite.Name] = sprite;
        }

        foreach (var clip in file.Animations ?? [])
        {
            if (string.IsNullOrEmpty(clip.Name) || clip.Frames is null) continue;
            manifest._clips[clip.Name] = clip;
        }

        return manifest;
    }

    /// <summary>The entry of the sprite named <paramref name="name"/> ("UI/Button/green"), or none.</summary>
    public SpriteEntry? FindSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The clip named <paramref name="name"/> ("Hamster/hamster_default/run"), or none.</summary>
    public ClipEntry? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Gives a loaded sprite its listed pivot, border and pixels per unit.</summary>
    internal void Apply(Sprite sprite, string name)
    {
        sprite.PixelsPerUnit = PixelsPerUnit;
        if (FindSprite(name) is not { } entry) return;
        if (entry.Pivot is [var x, var y]) sprite.Pivot = new Values.Vector2(x, 1f - y);
        if (entry.Border is [var left, var top, var right, var bottom]) sprite.Border = new SpriteBorder(left, top, right, bottom);
    }

    /// <summary>One listed sprite.</summary>
    public sealed class SpriteEntry
    {
        public string Name { get; set; } = string.Empty;
        public int Width { get; set; }
        public int Height { get; set; }

        /// <summary>(x, y) from the top-left, 0..1.</summary>
        public float[]? Pivot { get; set; }

        /// <summary>(left, top, right, bottom) in pixels; none for a plain sprite.</summary>
        public float[]? Border { get; set; }
    }

    /// <summary>One listed animation clip.</summary>
    public sealed class ClipEntry
    {
        public string Name { get; set; } = string.Empty;
        public string[]? Frames { get; set; }
        public float Fps { get; set; } = 12f;
        public bool Loop { get; set; } = true;
    }

    private sealed class FileData
    {
        public float PixelsPerUnit { get; set; }
        public List<SpriteEntry>? Sprites { get; set; }
        public List<ClipEntry>? Animations { get; set; }
    }
}
