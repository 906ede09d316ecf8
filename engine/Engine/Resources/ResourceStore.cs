using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Engine.Resources;

/// <summary>
/// Loads assets from the resource folder by path without extension ("Tables/Hamster", "Font/NanumGothic").
/// Text assets, typed JSON configuration assets, PNG sprites, WAV/OGG clips and TTF fonts; a missing asset
/// gives none, an unreadable one none and a warning, never an exception. Loaded assets are kept, so the same path
/// gives the same object until <see cref="UnloadAll"/>. Main-thread only.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".tsv", ".xml", ".html", ".htm", ".yaml", ".yml", ".md"];
    private static readonly string[] SpriteExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    private static readonly string[] ConfigExtensions = [".json"];

    private readonly EngineConsole _console;
    private readonly Func<int> _nextId;
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly List<(long Frame, Action Complete)> _pending = new();
    private readonly List<(long Frame, Action Complete)> _completing = new();
    private readonly Func<long> _frameCount;
    private SpriteManifest? _manifest;

    internal ResourceStore(string rootPath, EngineConsole console, Func<int> nextId, Func<long> frameCount)
    {
        _frameCount = frameCount;
        // Without the trailing separator: the containment check below appends its own.
        RootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootPath));
        _console = console;
        _nextId = nextId;
    }

    /// <summary>The folder assets are read from.</summary>
    public string RootPath { get; }

    /// <summary>Serializer settings for configuration assets; the kit may add converters before the first load.</summary>
    public JsonSerializerSettings JsonSettings { get; } = new();

    /// <summary>A text asset, or none.</summary>
    public TextAsset? LoadText(string path) => Cached(path, () =>
    {
        var file = Find(path, TextExtensions);
        return file is null ? null : Stamp(new TextAsset(Normalize(path), File.ReadAllBytes(file)));
    });

    /// <summary>The JSON configuration asset at <paramref name="path"/> (file path + ".json") read as <typeparamref name="T"/>, or none.</summary>
    public T? LoadConfig<T>(string path) where T : class => (T?)LoadConfig(typeof(T), path);

    /// <summary>The JSON configuration asset at <paramref name="path"/> read as <paramref name="type"/>, or none.</summary>
    public object? LoadConfig(Type type, string path) => Cached(type, path, () =>
    {
        var file = Find(path, ConfigExtensions);
        if (file is null) return null;
        var value = JsonConvert.DeserializeObject(File.ReadAllText(file), type, JsonSettings);
        if (value is DataAsset asset)
        {
            asset.Name = System.IO.Path.GetFileName(Normalize(path));
            asset.ResourcePath = Normalize(path);
            Stamp(asset);
        }
        return value;
    });

    /// <summary>A PNG sprite (its size read from the header), or none.</summary>
    public Sprite? LoadSprite(string path) => Cached(path, () =>
    {
        var file = Find(path, SpriteExtensions);
        if (file is null) return null;
        if (!MediaHeaders.TryReadPngSize(file, out var width, out var height))
        {
            _console.Warning("Not a PNG image: " + file);
            return null;
        }
        var normalized = Normalize(path);
        var sprite = Stamp(new Sprite(normalized, file, width, height));
        if (normalized.StartsWith(SpriteFolder, StringComparison.Ordinal)) Manifest.Apply(sprite, normalized[SpriteFolder.Length..]);
        return sprite;
    });

    /// <summary>
    /// The sprite sheet data ("Sprites/manifest.json"), read on first use; empty when the file is missing or
    /// unreadable (with a warning), so sprites keep their defaults.
    /// </summary>
    public SpriteManifest Manifest => _manifest ??= ReadManifest();

    /// <summary>
    /// The animation clip listed in the sprite sheet data under the path "Sprites/" + its name
    /// ("Sprites/Hamster/hamster_default/run"): its frames loaded as sprites, its rate and loop flag. The clip is
    /// named by the path's last part ("run"), as animator states look clips up. None when it is not listed.
    /// </summary>
    public World2D.AnimationClip? LoadClip(string path) => Cached(path, () =>
    {
        var normalized = Normalize(path);
        var name = normalized.StartsWith(SpriteFolder, StringComparison.Ordinal) ? normalized[SpriteFolder.Length..] : normalized;
        if (Manifest.FindClip(name) is not { Frames: { } names } entry) return null;
        var frames = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++) frames[i] = LoadSprite(SpriteFolder + names[i]);
        return new World2D.AnimationClip(System.IO.Path.GetFileName(name), frames, entry.Fps, entry.Loop);
    });

    /// <summary>A WAV or OGG clip, or none.</summary>
    public AudioClip? LoadAudio(string path) => Cached(path, () =>
    {
        var file = Find(path, AudioExtensions);
        return file is null ? null : Stamp(new AudioClip(Normalize(path), file, MediaHeaders.ReadAudioLength(file)));
    });

    /// <summary>A TTF font, or none.</summary>
    public FontAsset? LoadFont(string path) => Cached(path, () =>
    {
        var file = Find(path, FontExtensions);
        return file is null ? null : Stamp(new FontAsset(Normalize(path), file));
    });

    /// <summary>Loads by the asked type: the asset kinds above, any other class as a configuration asset.</summary>
    public T? Load<T>(string path) where T : class
    {
        var type = typeof(T);
        if (type == typeof(TextAsset)) return LoadText(path) as T;
        if (type == typeof(Sprite)) return LoadSprite(path) as T;
        if (type == typeof(AudioClip)) return LoadAudio(path) as T;
        if (type == typeof(FontAsset)) return LoadFont(path) as T;
        return LoadConfig<T>(path);
    }

    /// <summary>Starts an asynchronous load; it completes at the routines step of the next frame, wherever in this one it was asked.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest<T>(path);
        var frame = _frameCount();
        lock (_pending) _pending.Add((frame, () => request.Complete(Load<T>(path))));
        return request;
    }

    /// <summary>Whether a file exists for the path with one of the given kind's extensions.</summary>
    public bool Exists(string path) =>
        Find(path, TextExtensions) is not null || Find(path, SpriteExtensions) is not null
        || Find(path, AudioExtensions) is not null || Find(path, FontExtensions) is not null;

    /// <summary>Forgets every loaded asset and marks the engine assets among them destroyed.</summary>
    public void UnloadAll()
    {
        foreach (var value in _cache.Values)
        {
            if (value is Objects.EngineObject obj) obj.IsDestroyed = true;
        }
        _cache.Clear();
    }

    /// <summary>Completes the asynchronous loads started before this frame; called once per frame by the host.</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0) return;
        var frame = _frameCount();
        lock (_pending)
        {
            // By hand rather than RemoveAll with a lambda: a captured local would allocate on every frame.
            var kept = 0;
            for (var i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Frame < frame) _completing.Add(_pending[i]);
                else _pending[kept++] = _pending[i];
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }
        foreach (var (_, complete) in _completing) complete();
        _completing.Clear();
    }

    private const string SpriteFolder = "Sprites/";

    private SpriteManifest ReadManifest()
    {
        var file = Find(SpriteFolder + "manifest", ConfigExtensions);
        if (file is null) return SpriteManifest.Empty;
        try
        {
            return SpriteManifest.Parse(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            _console.Warning("Could not read the sprite sheet data " + file + ": " + ex.Message);
            return SpriteManifest.Empty;
        }
    }

    private T? Cached<T>(string path, Func<T?> load) where T : class => (T?)Cached(typeof(T), path, load);

    private object? Cached(Type type, string path, Func<object?> load)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = (type, Normalize(path));
        if (_cache.TryGetValue(key, out var hit))
        {
            if (hit is not Objects.EngineObject { IsDestroyed: true }) return hit;
            _cache.Remove(key);
        }
        object? value;
        try
        {
            value = load();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ArgumentException or InvalidCastException)
        {
            _console.Warning($"Could not load resource \"{path}\" as {type.Name}: {ex.Message}");
            return null;
        }
        if (value is not null) _cache[key] = value;
        return value;
    }

    private T Stamp<T>(T obj) where T : Objects.EngineObject
    {
        obj.InstanceId = _nextId();
        return obj;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>The file for a resource path, refusing paths that would leave the resource folder.</summary>
    private string? Find(string path, string[] extensions)
    {
        var relative = Normalize(path);
        if (relative.Length == 0 || System.IO.Path.IsPathRooted(relative)) return null;
        var basePath = System.IO.Path.GetFullPath(System.IO.Path.Combine(RootPath, relative));
        if (!basePath.StartsWith(RootPath + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var extension in extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
