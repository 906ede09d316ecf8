using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblo;

/// <summary>
/// Static helpers every screen and manager uses: JSON member getters, small file functions, the save data's two
/// time-stamp texts, the system language and the minimum-version test.
/// </summary>
public static partial class CommonExtension
{
    /// <summary>The save data's recharge time-stamp form.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>An int member; a missing key logs "JsonObject Key Not Found : " and gives 0.</summary>
    public static int GetInt(JObject obj, string key) => TryGet(obj, key, out var t) ? t.Value<int>() : 0;

    /// <summary>A 64-bit member; missing gives 0 after the error line.</summary>
    public static long GetLong(JObject obj, string key) => TryGet(obj, key, out var t) ? t.Value<long>() : 0;

    /// <summary>A float member; not-a-number gives 0; missing gives 0 after the error line.</summary>
    public static float GetFloat(JObject obj, string key)
    {
        if (!TryGet(obj, key, out var t)) return 0f;
        var v = t.Value<float>();
        return float.IsNaN(v) ? 0f : v;
    }

    /// <summary>A double member; not-a-number gives 0; missing gives 0 after the error line.</summary>
    public static double GetDouble(JObject obj, string key)
    {
        if (!TryGet(obj, key, out var t)) return 0d;
        var v = t.Value<double>();
        return double.IsNaN(v) ? 0d : v;
    }

    /// <summary>A text member; missing gives the empty text after the error line.</summary>
    public static string GetString(JObject obj, string key) => TryGet(obj, key, out var t) ? t.Value<string>() ?? "" : "";

    /// <summary>An object member (a conversion error for any other kind); missing gives none after the error line.</summary>
    public static JObject? GetObject(JObject obj, string key)
    {
        if (!TryGet(obj, key, out var t)) return null;
        return t as JObject ?? throw new InvalidCastException($"\"{key}\" is not a JSON object");
    }

    private static bool TryGet(JObject obj, string key, out JToken token)
    {
        if (obj.TryGetValue(key, out var t))
        {
            token = t;
            return true;
        }
        GameHost.Current?.Console.Error("JsonObject Key Not Found : " + key);
        token = null!;
        return false;
    }

    /// <summary>
    /// Digits to a number, with an optional leading "-". Any other character makes the text unreadable and gives 0,
    /// so "1a" is not taken for 59.
    /// </summary>
    public static int ToInt(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var negative = text[0] == '-';
        var start = negative ? 1 : 0;
        if (start == text.Length) return 0;
        var value = 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c < '0' || c > '9') return 0;
            value = unchecked(value * 10 + (c - '0'));
        }
        return negative ? -value : value;
    }

    /// <summary>Replaces the world x, keeping y and z.</summary>
    public static void SetPosX(this Entity t, float x) { var p = t.Position; p.X = x; t.Position = p; }

    /// <summary>Replaces the world y, keeping x and z.</summary>
    public static void SetPosY(this Entity t, float y) { var p = t.Position; p.Y = y; t.Position = p; }

    /// <summary>Replaces the world z, keeping x and y.</summary>
    public static void SetPosZ(this Entity t, float z) { var p = t.Position; p.Z = z; t.Position = p; }

    /// <summary>Replaces the local x.</summary>
    public static void SetLocalPosX(this Entity t, float x) { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }

    /// <summary>Replaces the local y.</summary>
    public static void SetLocalPosY(this Entity t, float y) { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }

    /// <summary>Replaces the local z.</summary>
    public static void SetLocalPosZ(this Entity t, float z) { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }

    /// <summary>Writes a text file, creating the folder when missing.</summary>
    public static void SaveStrData(string text, string _path, string _fileName)
    {
        Directory.CreateDirectory(_path);
        File.WriteAllText(Path.Combine(_path, _fileName), text);
    }

    /// <summary>Writes a JSON object indented.</summary>
    public static void SaveJsonData(JObject json, string _path, string _fileName) =>
        SaveStrData(json.ToString(Formatting.Indented), _path, _fileName);

    /// <summary>Writes a JSON array indented.</summary>
    public static void SaveJsonArrayData(JArray json, string _path, string _fileName) =>
        SaveStrData(json.ToString(Formatting.Indented), _path, _fileName);

    /// <summary>The file's text, or none when it does not exist.</summary>
    public static string? LoadStrData(string _path, string _fileName)
    {
        var full = Path.Combine(_path, _fileName);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <summary>The file parsed as a JSON object, or none when it does not exist.</summary>
    public static JObject? LoadJsonData(string _path, string _fileName) =>
        LoadStrData(_path, _fileName) is { } s ? JObject.Parse(s) : null;

    /// <summary>The file parsed as a JSON array, or none when it does not exist.</summary>
    public static JArray? LoadJsonArrayData(string _path, string _fileName) =>
        LoadStrData(_path, _fileName) is { } s ? JArray.Parse(s) : null;

    /// <summary>Reads exactly "yyyy-MM-dd HH:mm:ss" (invariant, no zone); a format error otherwise.</summary>
    public static DateTime ParseDateTime(string text) =>
        DateTime.ParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>Writes "yyyy-MM-dd HH:mm:ss" in invariant conventions.</summary>
    public static string ParseString(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Puts the text on the system clipboard.</summary>
    public static void CopyToClipboard(string text)
    {
        if (GameHost.Current is { } host) host.Application.ClipboardText = text;
    }

    /// <summary>The system clipboard's text.</summary>
    public static string PasteFromClipboard() => GameHost.Current?.Application.ClipboardText ?? "";

    /// <summary>The device language number when it is Japanese, Korean or Traditional Chinese; English (10) otherwise.</summary>
    public static int GetLanguage()
    {
        var language = GameHost.Current?.Device.Language ?? DeviceLanguage.English;
        return language switch
        {
            DeviceLanguage.Japanese => 22,
            DeviceLanguage.Korean => 23,
            DeviceLanguage.ChineseTraditional => 41,
            _ => 10,
        };
    }

    /// <summary>
    /// The minimum-version test of the start-up: true when <paramref name="cVersion"/> is at or above
    /// <paramref name="tVersion"/>. The first three parts are compared one by one, so a part of 100 or more does
    /// not spill into the next place (1.2.100 is below 1.3.0); parts beyond the third are ignored.
    /// </summary>
    /// <exception cref="FormatException">When either text has fewer than three parts or one of them is not a number.</exception>
    public static bool CompareVersion(string cVersion, string tVersion)
    {
        GameHost.Current?.Console.Log("current : " + cVersion + ", target : " + tVersion);
        var c = VersionParts(cVersion);
        var t = VersionParts(tVersion);
        for (var i = 0; i < 3; i++)
        {
            if (c[i] != t[i]) return c[i] > t[i];
        }
        return true;
    }

    private static int[] VersionParts(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var parts = version.Trim().Split('.');
        if (parts.Length < 3) throw new FormatException("The version \"" + version + "\" has fewer than three parts.");
        var result = new int[3];
        for (var i = 0; i < 3; i++)
        {
            result[i] = int.Parse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        return result;
    }
}
