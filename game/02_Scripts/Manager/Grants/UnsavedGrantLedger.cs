using Engine.Storage;
using Newtonsoft.Json;

namespace Tumblo;

/// <summary>
/// Store purchases whose goods may be owed, kept in the preference store so they survive a crash: purchase key to
/// its <see cref="GrantEntry"/>, saved at once. The service accepts a receipt once, so after a restart an accepted
/// purchase is answered "already used"; its entry then tells whether its goods are still owed.
/// </summary>
internal sealed class UnsavedGrantLedger
{
    /// <summary>The preference holding the ledger's JSON object (purchase key to the entry's stored text).</summary>
    public const string PreferenceKey = "InApp_UnsavedGrants";

    private readonly PreferenceStore _prefs;

    public UnsavedGrantLedger(PreferenceStore prefs) => _prefs = prefs;

    /// <summary>Every entry, in stored order.</summary>
    public IReadOnlyList<(string key, GrantEntry entry)> Entries() =>
        Read().Select(e => (e.Key, GrantEntry.Parse(e.Value))).ToList();

    public GrantEntry? Find(string key) => Read().TryGetValue(key, out var value) ? GrantEntry.Parse(value) : null;

    /// <summary>Sets <paramref name="key"/>'s entry (none: removes it); an entry already in that state is left as stored.</summary>
    public void Put(string key, GrantEntry? entry)
    {
        var entries = Read();
        var stored = entries.TryGetValue(key, out var value) ? GrantEntry.Parse(value) : (GrantEntry?)null;
        if (stored == entry) return;
        if (entry is { } e) entries[key] = e.ToString();
        else entries.Remove(key);
        if (entries.Count == 0) _prefs.DeleteKey(PreferenceKey);
        else _prefs.SetString(PreferenceKey, JsonConvert.SerializeObject(entries));
        _prefs.Save();
    }

    private Dictionary<string, string> Read()
    {
        var text = _prefs.GetString(PreferenceKey);
        if (string.IsNullOrEmpty(text)) return new Dictionary<string, string>();
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(text) ?? new Dictionary<string, string>();
        }
        catch (JsonException)
        {
            return new Dictionary<string, string>();
        }
    }
}
