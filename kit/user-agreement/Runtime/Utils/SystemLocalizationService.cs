using System.Globalization;

namespace Vantor.Policies.UserAgreement;

/// <summary>The device's language and country codes read from <see cref="DeviceProfilePlatform"/>; one instance per process.</summary>
public sealed class SystemLocalizationService : ILocalizationService
{
    /// <summary>The UI culture's language; Chinese is told apart as "zh-tw" (Taiwan, Hong Kong, Traditional) or "zh-cn".</summary>
    public string GetLocalizationCode() => CodeOf(DeviceProfilePlatform.Current.UiCulture);

    /// <summary>The region's two-letter code, unchanged.</summary>
    public string GetCountryCode() => DeviceProfilePlatform.Current.RegionName;

    /// <summary>The language code of <paramref name="culture"/>.</summary>
    public static string CodeOf(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        if (!string.Equals(language, "zh", StringComparison.OrdinalIgnoreCase)) return language;
        var name = culture.Name;
        if (name.Contains("-tw", StringComparison.OrdinalIgnoreCase) || name.Contains("-Hant", StringComparison.OrdinalIgnoreCase)) return LocalizationCodeConst.ZhTw;
        if (name.Contains("-HK", StringComparison.OrdinalIgnoreCase)) return LocalizationCodeConst.ZhTw;
        return LocalizationCodeConst.ZhCn;
    }
}
