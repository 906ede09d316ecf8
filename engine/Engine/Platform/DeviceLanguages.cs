/*
 * Turns a .NET culture into one of the engine's language numbers by looking its ISO code up in a
 * fixed table, with the invariant culture and Chinese decided before the lookup; DeviceInfo falls
 * back on this when it is given no language.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>Maps a culture to the engine's <see cref="DeviceLanguage"/> numbers.</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// Holds no "zh" entry, since that code alone cannot tell the two Chinese values apart.
    /// Norwegian has three keys because cultures may report "nb", "nn" or "no".
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = DeviceLanguage.Arabic, ["cs"] = DeviceLanguage.Czech, ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch, ["en"] = DeviceLanguage.English, ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French, ["de"] = DeviceLanguage.German, ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew, ["hu"] = DeviceLanguage.Hungarian, ["id"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian, ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean,
        ["nb"] = DeviceLanguage.Norwegian, ["no"] = DeviceLanguage.Norwegian, ["nn"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish, ["pt"] = DeviceLanguage.Portuguese, ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian, ["es"] = DeviceLanguage.Spanish, ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai, ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of <paramref name="culture"/>. Chinese is Traditional for the Hant script and for
    /// Taiwan, Hong Kong and Macau, Simplified otherwise; the invariant culture counts as English.
    /// </summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        // Must precede the lookup: the invariant culture's ISO code is "iv", which the table
        // lacks, so it would come out as Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture)) return DeviceLanguage.English;
        var iso = culture.TwoLetterISOLanguageName;
        if (iso.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The full name carries the script and region: "zh-Hant" and "zh-TW" give Traditional,
            // "zh-CN" and plain "zh" Simplified.
            var name = culture.Name;
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? DeviceLanguage.ChineseTraditional : DeviceLanguage.ChineseSimplified;
        }
        // Region plays no part here, so "pt-BR" and "pt-PT" both give Portuguese; a code without
        // an entry, such as "hi", gives Unknown instead of throwing.
        return ByIsoCode.TryGetValue(iso, out var language) ? language : DeviceLanguage.Unknown;
    }
}
