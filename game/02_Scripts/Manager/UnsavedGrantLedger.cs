using Engine.Storage;
using Newtonsoft.Json;

namespace Tumblo;

/// <summary>
/// Store purchases whose goods may not have reached the cloud save: purchase key to shop row id and the purchase
/// count the save holds once those goods are in it, kept in the preference store so it survives a crash. The receipt
/// service accepts a receipt once, so after a restart such a purchase is answered "already used"; the count tells
/// whether the save that came back already holds its goods.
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

    /// <summary>Records <paramref name="key"/> for the row; <paramref name="savedCount"/> is the save's purchase
    /// count once the goods are in it.</summary>
    public void Add(string key, string rowId, int savedCount) =>
        Write(e => e[key] = rowId + CountSeparator + savedCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The shop row id of an entry's value.</summary>
    public static string RowOf(string value)
    {
        var at = value.LastIndexOf(CountSeparator);
        return at < 0 ? value : value[..at];
    }

    /// <summary>Whether a save whose purchase count is <paramref name="count"/> already holds the entry's goods
    /// (an entry without a count never does).</summary>
    public static bool IsIn(string value, int count)
    {
        var at = value.LastIndexOf(CountSeparator);
        return at >= 0 && int.TryParse(value[(at + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var needed)
            && count >= needed;
    }

    private const char CountSeparator = '#';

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
