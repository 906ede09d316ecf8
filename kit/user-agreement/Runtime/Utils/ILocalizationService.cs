namespace Vantor.Policies.UserAgreement;

/// <summary>The device's language and country, asked by the consent wrapper and the consent dialog.</summary>
public interface ILocalizationService
{
    /// <summary>The language code ("en", "ko", "zh-tw", ...).</summary>
    string GetLocalizationCode();

    /// <summary>The two-letter country code of the device's region ("KR").</summary>
    string GetCountryCode();
}
