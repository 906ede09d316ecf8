using System.Globalization;
using Engine.Storage;
using Newtonsoft.Json;

namespace Tumblo;

/// <summary>
/// Store purchases whose goods may be owed, kept in the preference store so they survive a crash: purchase key to
/// shop row id and a state. A sent entry ("row#sent") is a receipt on its way to the receipt service with no answer
/// heard: nothing was granted for it and nothing may be until a verification answers. An owed entry ("row#N") is a
/// purchase the service accepted whose goods were granted but may not have reached the cloud save; N is the purchase
/// count of a save that holds them. The service accepts a receipt once, so after a restart such a purchase is
/// answered "already used"; the entry then tells whether its goods are still owed.
/// </summary>
internal sealed class UnsavedGrantLedger
{
    /// <summary>The preference holding the ledger's JSON object.</summary>
    public const string PreferenceKey = "InApp_UnsavedGrants";

    private const char StateSeparator = '#';
    private const string SentState = "sent";

    private readonly PreferenceStore _prefs;

    public UnsavedGrantLedger(PreferenceStore prefs) => _prefs = prefs;

    /// <summary>Every entry, purchase key to its value.</summary>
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

    /// <summary>Records that <paramref name="key"/>'s receipt is being sent; an entry already there is kept as it is
    /// (an owed purchase stays owed while it is verified again).</summary>
    public void AddSent(string key, string rowId) => Write(e => e.TryAdd(key, rowId + StateSeparator + SentState));

    /// <summary>Records <paramref name="key"/> as accepted and granted; <paramref name="savedCount"/> is the save's
    /// purchase count once the goods are in it.</summary>
    public void AddOwed(string key, string rowId, int savedCount) =>
        Write(e => e[key] = rowId + StateSeparator + savedCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The shop row id of an entry's value.</summary>
    public static string RowOf(string value)
    {
        var at = value.LastIndexOf(StateSeparator);
        return at < 0 ? value : value[..at];
    }

    /// <summary>Whether the entry is a receipt sent without an answer heard (nothing granted for it).</summary>
    public static bool IsSent(string value) => value.EndsWith(StateSeparator + SentState, StringComparison.Ordinal);

    /// <summary>Whether a save whose purchase count is <paramref name="count"/> already holds the owed entry's goods
    /// (a sent entry, or one without a count, never does).</summary>
    public static bool IsIn(string value, int count)
    {
        var at = value.LastIndexOf(StateSeparator);
        return at >= 0 && int.TryParse(value[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var needed)
            && count >= needed;
    }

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
