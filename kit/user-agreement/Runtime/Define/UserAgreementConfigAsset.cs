using System.Globalization;
using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Policies.UserAgreement;

/// <summary>
/// The package's settings ("UserAgreementConfigAsset.json" in the resources): the policy-page addresses, the own
/// consent dialog's texts per language, the tracking-prompt texts and the AdMob application ids.
/// </summary>
public sealed class UserAgreementConfigAsset : ZombieObject<UserAgreementConfigAsset>
{
    /// <summary>Base address of the maker's policy site (a per-build setting).</summary>
    public const string VantorBaseUrl = "https://policy.vantor.example";

    /// <summary>Base address of the partner brand's policy site (a per-build setting).</summary>
    public const string GlintcapBaseUrl = "https://policy.glintcap.example";

    /// <summary>Base address of the publishing label's policy site (a per-build setting).</summary>
    public const string YelvoBaseUrl = "https://policy.yelvo.example";

#pragma warning disable CS1591 // The default tracking texts speak for themselves.
    public const string DefaultAttDescEn = "This uses device info for more personalized ads and content";
    public const string DefaultAttDescKo = "보다 개인화된 광고 및 콘텐츠를 위해 기기 정보를 사용합니다.";
    public const string DefaultAttDescJa = "これはユーザーデータをもとに、より関連性の高い広告コンテンツをお客様に提供します";
    public const string DefaultAttDescZhCn = "我们使用设备信息来提供个性化的广告和内容。";
    public const string DefaultAttDescZhTw = "我們使用設備信息來提供個性化的廣告和內容。";
    public const string DefaultAttDescDe = "Dies benutzt Gerätinformationen für relevantere Werbeinhalte";
    public const string DefaultAttDescEs = "Esto utiliza la información del dispositivo para anuncios y contenido más personalizados";
    public const string DefaultAttDescFr = "Cela permet d'utiliser les informations du téléphone pour afficher des contenus publicitaires plus pertinents.";
#pragma warning restore CS1591

    /// <summary>Which policy site the two page addresses point to.</summary>
    public enum Company
    {
        /// <summary>The maker's site.</summary>
        Vantor = 0,

        /// <summary>The partner brand's site.</summary>
        Glintcap = 1,

        /// <summary>The publishing label's site.</summary>
        Yelvo = 2,

        /// <summary>Addresses entered by hand.</summary>
        Custom = 3,
    }

    [JsonProperty("_admobAppIdAndroid")] internal string _admobAppIdAndroid = "";
    [JsonProperty("_admobAppIdIOS")] internal string _admobAppIdIOS = "";
    [JsonProperty("_company")] internal Company _company = Company.Vantor;
    [JsonProperty("_termsOfServiceUri")] internal string _termsOfServiceUri = "";
    [JsonProperty("_privacyPolicyUri")] internal string _privacyPolicyUri = "";
    [JsonProperty("_vantorConsnetEn")] internal VantorConsentLocalizationText? _vantorConsnetEn = new();
    [JsonProperty("_vantorConsentKo")] internal VantorConsentLocalizationText? _vantorConsentKo = new();
    [JsonProperty("_vantorConsentJa")] internal VantorConsentLocalizationText? _vantorConsentJa = new();
    [JsonProperty("_vantorConsentZhCn")] internal VantorConsentLocalizationText? _vantorConsentZhCn = new();
    [JsonProperty("_vantorConsentZhTw")] internal VantorConsentLocalizationText? _vantorConsentZhTw = new();
    [JsonProperty("_overrideAttLocalization")] internal bool _overrideAttLocalization;
    [JsonProperty("_attDescEn")] internal string _attDescEn = "";
    [JsonProperty("_attDescKo")] internal string _attDescKo = "";
    [JsonProperty("_attDescJa")] internal string _attDescJa = "";
    [JsonProperty("_attDescZhCn")] internal string _attDescZhCn = "";
    [JsonProperty("_attDescZhTw")] internal string _attDescZhTw = "";
    [JsonProperty("_attDescDe")] internal string _attDescDe = "";
    [JsonProperty("_attDescEs")] internal string _attDescEs = "";
    [JsonProperty("_attDescFr")] internal string _attDescFr = "";

    /// <summary>The terms-of-service page, opened by the settings popup and linked from the consent dialog.</summary>
    [JsonIgnore] public string TermsOfServiceUri => _termsOfServiceUri;

    /// <summary>The privacy-policy page, opened by the settings popup and linked from the consent dialog.</summary>
    [JsonIgnore] public string PrivacyPolicyUri => _privacyPolicyUri;

    /// <summary>An asset as authoring would create it: addresses and texts filled in; used when the resources hold none.</summary>
    public static UserAgreementConfigAsset CreateDefault()
    {
        var asset = new UserAgreementConfigAsset();
        asset.OnCreate();
        return asset;
    }

    /// <summary>The dialog texts for <paramref name="code"/>: the five codes take their own record, any other code the English one.</summary>
    public VantorConsentLocalizationText? GetConsentText(string? code) => code switch
    {
        LocalizationCodeConst.Ko => _vantorConsentKo,
        LocalizationCodeConst.Ja => _vantorConsentJa,
        LocalizationCodeConst.ZhCn => _vantorConsentZhCn,
        LocalizationCodeConst.ZhTw => _vantorConsentZhTw,
        _ => _vantorConsnetEn,
    };

    /// <summary>Runs when an asset of the type is created at authoring time.</summary>
    public override void OnCreate()
    {
        FillOutUri();
        FillOutDefaultVantorConsentLocalization();
        FillOutDefaultAttLocalization();
    }

    /// <summary>
    /// Runs after each load. Authoring fills the addresses and the built-in texts at creation and at every
    /// edit, so a loaded asset gets the same: a file that leaves the texts out still shows them.
    /// </summary>
    public override void OnLoad() => OnCreate();

    /// <summary>Runs whenever the asset's values are edited at authoring time.</summary>
    public void OnValidate()
    {
        TrimAdMobAppId();
        OnCreate();
    }

    /// <summary>Removes surrounding white space from both AdMob ids.</summary>
    public void TrimAdMobAppId()
    {
        _admobAppIdAndroid = (_admobAppIdAndroid ?? "").Trim();
        _admobAppIdIOS = (_admobAppIdIOS ?? "").Trim();
    }

    /// <summary>Sets both page addresses from the chosen company's site; <see cref="Company.Custom"/> leaves them as authored.</summary>
    public void FillOutUri()
    {
        string baseUrl;
        switch (_company)
        {
            case Company.Vantor: baseUrl = VantorBaseUrl; break;
            case Company.Glintcap: baseUrl = GlintcapBaseUrl; break;
            case Company.Yelvo: baseUrl = YelvoBaseUrl; break;
            case Company.Custom: return;
            default:
                throw new System.ComponentModel.InvalidEnumArgumentException(
                    string.Format(CultureInfo.InvariantCulture, "Unexpected enum value: {0}", (int)_company));
        }

        _termsOfServiceUri = CreateBasePolicyUri(baseUrl, CategoryConst.TermsOfService);
        _privacyPolicyUri = CreateBasePolicyUri(baseUrl, CategoryConst.PrivacyPolicy);
    }

    /// <summary>The page address of <paramref name="category"/> on the site at <paramref name="baseUrl"/>; the base's own path is dropped.</summary>
    public static string CreateBasePolicyUri(string baseUrl, string category)
    {
        var builder = new UriBuilder(baseUrl)
        {
            Path = "/base-policy/index.html",
            Query = CategoryConst.CategoryQuery + "=" + category,
        };
        if (builder.Uri.IsDefaultPort) builder.Port = -1;
        return builder.Uri.AbsoluteUri;
    }

    /// <summary>Resets each consent-text record that exists to the built-in texts of its language.</summary>
    public void FillOutDefaultVantorConsentLocalization()
    {
        _vantorConsnetEn?.ResetToDefault(LocalizationCodeConst.En);
        _vantorConsentKo?.ResetToDefault(LocalizationCodeConst.Ko);
        _vantorConsentJa?.ResetToDefault(LocalizationCodeConst.Ja);
        _vantorConsentZhCn?.ResetToDefault(LocalizationCodeConst.ZhCn);
        _vantorConsentZhTw?.ResetToDefault(LocalizationCodeConst.ZhTw);
    }

    /// <summary>Sets the eight tracking texts to their defaults unless they are marked as overridden.</summary>
    public void FillOutDefaultAttLocalization()
    {
        if (_overrideAttLocalization) return;
        _attDescEn = DefaultAttDescEn;
        _attDescKo = DefaultAttDescKo;
        _attDescJa = DefaultAttDescJa;
        _attDescZhCn = DefaultAttDescZhCn;
        _attDescZhTw = DefaultAttDescZhTw;
        _attDescDe = DefaultAttDescDe;
        _attDescEs = DefaultAttDescEs;
        _attDescFr = DefaultAttDescFr;
    }
}
