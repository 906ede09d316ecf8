using Engine.Storage;
using Newtonsoft.Json;

namespace Tumblo;

/// <summary>
/// Store purchases whose goods were granted on this device but never reached the cloud save: purchase key to shop
/// row id, kept in the preference store so it survives a crash. The receipt service accepts a receipt once, so
/// after a restart such a purchase is answered "already used" and would otherwise be finished with its goods lost.
/// </summary>
internal sealed class UnsavedGrantLedger
{
    /// <summary>The preference holding the ledger's JSON object.</summary>
    public const string PreferenceKey = "InApp_UnsavedGrants";

    private readonly PreferenceStore _prefs;

    public UnsavedGrantLedger(PreferenceStore prefs) => _prefs = prefs;

    /// <summary>Every entry, purchase key to shop row id.</summary>
    public Dictionary<string, string> Entries()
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

    public bool Contains(string key) => Entries().ContainsKey(key);

    public void Add(string key, string rowId) => Write(e => e[key] = rowId);

    public void Remove(string key) => Write(e => e.Remove(key));

    private void Write(Action<Dictionary<string, string>> change)
    {
        var entries = Entries();
        change(entries);
        if (entries.Count == 0) _prefs.DeleteKey(PreferenceKey);
        else _prefs.SetString(PreferenceKey, JsonConvert.SerializeObject(entries));
        _prefs.Save();
    }
}
