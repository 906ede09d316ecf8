using System.Globalization;
using Engine.Hosting;

namespace Tumblo;

/// <summary>Dates in United States English conventions, the language preference and the localized-text lookup.</summary>
public static class Globals
{
    /// <summary>The conventions of the save data's general date-and-time stamps.</summary>
    public static readonly CultureInfo culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>A round-trip time form; kept for callers that write one.</summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    /// <summary>The form <see cref="ToDateTime_date"/> reads.</summary>
    public const string TimeFormat_date = "yyyyMMdd";

    /// <summary>The key of <see cref="Language"/>.</summary>
    public const string PREFS_LANGUAGE = "prefs_language";

    /// <summary>The player's language preference read by the text lookup.</summary>
    public const string PREFS_TEXT_LANGUAGE = "Language";

    /// <summary>The general form, such as 3/7/2026 9:05:02 PM (save data's login and creation stamps).</summary>
    public static string ToStringFormat(DateTime time) => time.ToString("M/d/yyyy h:mm:ss tt", culture);

    /// <summary>Reads a date-and-time text in United States English conventions.</summary>
    public static DateTime ToDateTime(string text) => DateTime.Parse(text, culture, DateTimeStyles.None);

    /// <summary>Reads exactly "yyyyMMdd".</summary>
    public static DateTime ToDateTime_date(string text) => DateTime.ParseExact(text, TimeFormat_date, culture);

    /// <summary>"45", "2:05", "1:00:00": seconds, minutes and hours from the right; a format error on other text.</summary>
    public static int TotalSeconds(string text)
    {
        var parts = text.Split(':');
        var n = parts.Length;
        var total = ReadPart(parts[n - 1]);
        if (n >= 2) total += ReadPart(parts[n - 2]) * 60;
        if (n >= 3) total += ReadPart(parts[n - 3]) * 3600;
        return total;
    }

    private static int ReadPart(string part) => int.Parse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// The text of <paramref name="className"/> in the player's language with "#n" as line breaks, formatted with
    /// <paramref name="parameter"/> (a Korean particle after a filled-in word in the form that word takes: "사과 1개를"); the
    /// empty text for an empty key; the key itself when there is no entry.
    /// </summary>
    public static string GetLocalizedText(string? className, params string[]? parameter)
    {
        if (string.IsNullOrEmpty(className)) return "";
        var text = TableManager.Instance is { } tables ? tables.GetLocalizedText(className) : className;
        if (parameter is not { Length: > 0 }) return text;
        // A Korean particle after a filled-in word is written in both forms; the word decides.
        return KoreanParticles.Resolve(string.Format(CultureInfo.InvariantCulture, text, parameter));
    }

    /// <summary>
    /// The second language preference ("prefs_language"); reading creates it from the device language, setting a
    /// new value stores it and makes every shown localized text read its key again.
    /// </summary>
    public static int Language
    {
        get
        {
            var prefs = GameHost.Current!.Preferences;
            if (prefs.HasKey(PREFS_LANGUAGE)) return prefs.GetInt(PREFS_LANGUAGE);
            var value = CommonExtension.GetLanguage();
            prefs.SetInt(PREFS_LANGUAGE, value);
            prefs.Save();
            return value;
        }
        set
        {
            if (value == Language) return;
            var host = GameHost.Current!;
            host.Preferences.SetInt(PREFS_LANGUAGE, value);
            host.Preferences.Save();
            LocalizedTexts.RefreshAll(host);
        }
    }
}
