using Engine.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// The purchases whose revenue was reported, by transaction id (or purchase token), kept in the preferences so a
/// purchase verified again after a restart is not counted twice. Holds the latest entries only.
/// </summary>
internal static class RevenueLedger
{
    internal const string PreferenceKey = "VANTOR_PURCHASE:REVENUE_SENT";
    private const int Capacity = 200;
    private static readonly List<string> Fallback = new();

    internal static string? KeyOf(VantorProduct product)
    {
        if (product.transactionID.Length > 0) return product.transactionID;
        var token = product.receiptJson["Payload"]?["json"]?["purchaseToken"];
        return token is JValue { Type: JTokenType.String } text && ((string?)text)?.Length > 0 ? (string)text! : null;
    }

    internal static bool WasSent(string key) => Read().Contains(key, StringComparer.Ordinal);

    internal static void MarkSent(string key)
    {
        var keys = Read();
        keys.Add(key);
        if (keys.Count > Capacity) keys.RemoveRange(0, keys.Count - Capacity);
        var preferences = GameHost.Current?.Preferences;
        if (preferences is null)
        {
            Fallback.Clear();
            Fallback.AddRange(keys);
            return;
        }

        preferences.SetString(PreferenceKey, JsonConvert.SerializeObject(keys));
        preferences.Save();
    }

    private static List<string> Read()
    {
        var preferences = GameHost.Current?.Preferences;
        if (preferences is null) return new List<string>(Fallback);
        try
        {
            return JsonConvert.DeserializeObject<List<string>>(preferences.GetString(PreferenceKey, "[]")) ?? new List<string>();
        }
        catch (JsonException)
        {
            return new List<string>();
        }
    }
}
