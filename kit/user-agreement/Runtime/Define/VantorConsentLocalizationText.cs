using static Vantor.Policies.UserAgreement.VantorConsentConst;

namespace Vantor.Policies.UserAgreement;

/// <summary>The six texts of the own consent dialog in one language.</summary>
[Serializable]
public sealed class VantorConsentLocalizationText
{
    private static readonly IReadOnlyDictionary<string, VantorConsentLocalizationText> _defaultLocalizations =
        new Dictionary<string, VantorConsentLocalizationText>(StringComparer.Ordinal)
        {
            [LocalizationCodeConst.En] = Make(DefaultVantorConsentTitleEn, DefaultTermsOfServiceEn, DefaultPrivacyPolicyEn, DefaultVantorConsentPrimaryDescEn, DefaultVantorConsentSecondaryDescEn, DefaultVantorConsentButtonEn),
            [LocalizationCodeConst.Ko] = Make(DefaultVantorConsentTitleKo, DefaultTermsOfServiceKo, DefaultPrivacyPolicyKo, DefaultVantorConsentPrimaryDescKo, DefaultVantorConsentSecondaryDescKo, DefaultVantorConsentButtonKo),
            [LocalizationCodeConst.Ja] = Make(DefaultVantorConsentTitleJa, DefaultTermsOfServiceJa, DefaultPrivacyPolicyJa, DefaultVantorConsentPrimaryDescJa, DefaultVantorConsentSecondaryDescJa, DefaultVantorConsentButtonJa),
            [LocalizationCodeConst.ZhCn] = Make(DefaultVantorConsentTitleZhCn, DefaultTermsOfServiceZhCn, DefaultPrivacyPolicyZhCn, DefaultVantorConsentPrimaryDescZhCn, DefaultVantorConsentSecondaryDescZhCn, DefaultVantorConsentButtonZhCn),
            [LocalizationCodeConst.ZhTw] = Make(DefaultVantorConsentTitleZhTw, DefaultTermsOfServiceZhTw, DefaultPrivacyPolicyZhTw, DefaultVantorConsentPrimaryDescZhTw, DefaultVantorConsentSecondaryDescZhTw, DefaultVantorConsentButtonZhTw),
        };

    /// <summary>The dialog's title.</summary>
    public string title = "";

    /// <summary>The link text of the terms page.</summary>
    public string termsOfService = "";

    /// <summary>The link text of the privacy page.</summary>
    public string privacyPolicy = "";

    /// <summary>The main text with the two placeholders.</summary>
    public string primaryDesc = "";

    /// <summary>The second text.</summary>
    public string secondaryDesc = "";

    /// <summary>The agree button's caption.</summary>
    public string consentButton = "";

    /// <summary>The language codes that have built-in texts.</summary>
    public static IEnumerable<string> DefaultCodes => _defaultLocalizations.Keys;

    /// <summary>Copies the built-in texts of <paramref name="localizationKey"/> (English for a code without them) into this record.</summary>
    public VantorConsentLocalizationText ResetToDefault(string? localizationKey)
    {
        if (localizationKey is null || !_defaultLocalizations.TryGetValue(localizationKey, out var source)) source = _defaultLocalizations[LocalizationCodeConst.En];
        title = source.title;
        termsOfService = source.termsOfService;
        privacyPolicy = source.privacyPolicy;
        primaryDesc = source.primaryDesc;
        secondaryDesc = source.secondaryDesc;
        consentButton = source.consentButton;
        return this;
    }

    private static VantorConsentLocalizationText Make(string title, string terms, string privacy, string primary, string secondary, string button) =>
        new() { title = title, termsOfService = terms, privacyPolicy = privacy, primaryDesc = primary, secondaryDesc = secondary, consentButton = button };
}
