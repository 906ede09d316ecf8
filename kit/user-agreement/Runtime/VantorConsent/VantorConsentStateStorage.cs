using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>
/// Keeps the own consent in the engine's preference store under "VANTOR_USER_AGREEMENT:STATE" as a compact JSON
/// array of {"isAgreed", "agreedAt"} records, so it survives restarts. Main thread only.
/// </summary>
public sealed class VantorConsentStateStorage
{
    /// <summary>The preference key.</summary>
    public const string VantorConsentStateStorageKey = "VANTOR_USER_AGREEMENT:STATE";

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz";

    private readonly Func<PreferenceStore> _preferences;

    /// <summary>A store over the current host's preferences (read at each call).</summary>
    public VantorConsentStateStorage()
        : this(() => (GameHost.Current ?? throw new InvalidOperationException("No engine host is running.")).Preferences)
    {
    }

    /// <summary>A store over the given preferences.</summary>
    public VantorConsentStateStorage(Func<PreferenceStore> preferences) => _preferences = preferences;

    /// <summary>Writes <paramref name="states"/> and flushes the store to disk.</summary>
    public void Save(IReadOnlyList<VantorConsentState> states)
    {
        var text = Serialize(states);
        var store = _preferences();
        store.SetString(VantorConsentStateStorageKey, text);
        store.Save();
        UserAgreementVLog.Verbose("Saved. " + text);
    }

    /// <summary>Every stored record; none when nothing is stored or the text is not an array of records.</summary>
    public VantorConsentState[] FindAll()
    {
        var text = _preferences().GetString(VantorConsentStateStorageKey, "");
        if (!string.IsNullOrWhiteSpace(text)) UserAgreementVLog.Verbose("Found. " + text);
        return Parse(text);
    }

    /// <summary>Deletes the stored records.</summary>
    public void ClearAll()
    {
        var store = _preferences();
        if (!store.HasKey(VantorConsentStateStorageKey))
        {
            UserAgreementVLog.Verbose("No state to clear.");
            return;
        }

        store.DeleteKey(VantorConsentStateStorageKey);
        store.Save();
        UserAgreementVLog.Verbose("Cleared all.");
    }

    /// <summary>Whether a record text is stored.</summary>
    public bool Exists() => _preferences().HasKey(VantorConsentStateStorageKey);

    /// <summary>The compact JSON of <paramref name="states"/>.</summary>
    public static string Serialize(IReadOnlyList<VantorConsentState> states)
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
        {
            writer.WriteStartArray();
            foreach (var state in states)
            {
                writer.WriteStartObject();
                writer.WritePropertyName("isAgreed");
                writer.WriteValue(state.isAgreed);
                writer.WritePropertyName("agreedAt");
                writer.WriteValue(state.agreedAt.ToString(DateFormat, CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return builder.ToString();
    }

    /// <summary>The records of <paramref name="text"/>; none when it is blank or not an array of records.</summary>
    public static VantorConsentState[] Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JArray array) return [];
            var states = new VantorConsentState[array.Count];
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is not JObject record
                    || record["isAgreed"] is not JValue { Type: JTokenType.Boolean } agreed
                    || record["agreedAt"] is not JValue { Type: JTokenType.String } at
                    || !DateTimeOffset.TryParse((string)at!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
                {
                    return [];
                }

                states[i] = new VantorConsentState((bool)agreed, when);
            }

            return states;
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
