using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store (int, float, text) kept in one JSON file in the user's data folder.
/// Values are held in memory; <see cref="Save"/> writes the file atomically, and the host saves on pause
/// and quit. A key holds one value of one kind: reading it as another kind gives the default.
/// Main-thread only, like the rest of the engine's state.
/// </summary>
public sealed class PreferenceStore
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string TextKind = "text";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly EngineConsole? _console;
    private bool _dirty;

    /// <summary>Opens the store at <paramref name="filePath"/>, reading what an earlier run saved there.</summary>
    public PreferenceStore(string filePath, EngineConsole? console = null)
    {
        FilePath = filePath;
        _console = console;
        Load();
    }

    /// <summary>The file the store is saved to.</summary>
    public string FilePath { get; }

    /// <summary>Whether a value of any kind is stored under the key.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == IntKind ? e.Int : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == FloatKind ? e.Float : defaultValue;

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == TextKind ? e.Text! : defaultValue;

    /// <summary>Stores an int under the key (replacing any kind); written to disk at the next save.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(IntKind, value, 0f, null));
    /// <summary>Stores a float under the key (replacing any kind); written to disk at the next save.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(FloatKind, 0, value, null));
    /// <summary>Stores a text under the key (none is stored as empty); written to disk at the next save.</summary>
    public void SetString(string key, string value) => Set(key, new Entry(TextKind, 0, 0f, value ?? string.Empty));

    /// <summary>Removes one key; absent keys are ignored.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store to disk when something changed since the last save; the file is replaced atomically.</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(FilePath)) return;
        var root = new JObject();
        foreach (var (key, entry) in _entries)
        {
            JToken value = entry.Kind switch
            {
                IntKind => new JValue(entry.Int),
                FloatKind => new JValue(entry.Float),
                _ => new JValue(entry.Text),
            };
            root[key] = new JObject { ["kind"] = entry.Kind, ["value"] = value };
        }
        AtomicFile.WriteAllText(FilePath, root.ToString(Formatting.Indented));
        _dirty = false;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            // Texts stay texts: the reader's default would turn date-like values into dates and back into another form.
            JObject root;
            using (var reader = new JsonTextReader(new StringReader(File.ReadAllText(FilePath))) { DateParseHandling = DateParseHandling.None })
            {
                root = JObject.Load(reader);
            }
            foreach (var (key, token) in root)
            {
                if (token is not JObject item) continue;
                var kind = (string?)item["kind"];
                var value = item["value"];
                if (value is null) continue;
                switch (kind)
                {
                    case IntKind:
                        _entries[key] = new Entry(IntKind, value.Value<int>(), 0f, null);
                        break;
                    case FloatKind:
                        _entries[key] = new Entry(FloatKind, 0, value.Value<float>(), null);
                        break;
                    case TextKind:
                        _entries[key] = new Entry(TextKind, 0, 0f, value.Value<string>() ?? string.Empty);
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidCastException or OverflowException or IOException)
        {
            // Keep the unreadable file for inspection instead of overwriting it on the next save.
            var keep = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, keep, overwrite: true);
            }
            catch (IOException)
            {
            }
            _entries.Clear();
            _console?.Warning("Preferences could not be read and start empty: " + ex.Message);
        }
    }

    private readonly record struct Entry(string Kind, int Int, float Float, string? Text);
}
