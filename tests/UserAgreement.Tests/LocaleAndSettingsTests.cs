/*
 * Checks the language code mapping, the GDPR country set and the config asset's addresses and
 * texts. Nearly all tests call the code directly and compare with literals, without a host. The
 * shipped asset is the exception: GetOrLoad reads it from a host's resources folder and keeps it
 * in a static cache, which that test clears before and after.
 */
using System.ComponentModel;
using System.Globalization;
using Vantor.Policies.UserAgreement;

namespace UserAgreement.Tests;

[Collection(AgreementCollection.Name)]
public sealed class LocaleAndSettingsTests
{
    /// <summary>
    /// Chinese becomes zh-tw when the name carries Hant, TW or HK, and zh-cn in the other rows,
    /// including bare zh. Other languages lose their region, so pt-BR gives pt.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "zh-tw")]
    [InlineData("zh-Hant", "zh-tw")]
    [InlineData("zh-Hant-TW", "zh-tw")]
    [InlineData("zh-HK", "zh-tw")]
    [InlineData("ZH-TW", "zh-tw")]
    [InlineData("zh-Hans-CN", "zh-cn")]
    [InlineData("zh-CN", "zh-cn")]
    [InlineData("zh-SG", "zh-cn")]
    [InlineData("zh", "zh-cn")]
    [InlineData("ko-KR", "ko")]
    [InlineData("ja-JP", "ja")]
    [InlineData("en-GB", "en")]
    [InlineData("pt-BR", "pt")]
    [InlineData("fr-FR", "fr")]
    public void Language_codes_follow_the_culture_and_tell_the_two_chinese_apart(string culture, string code) =>
        Assert.Equal(code, SystemLocalizationService.CodeOf(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Both gb and UK are accepted for the same country, and ch and no show that the set reaches
    /// beyond the EU.
    /// </summary>
    [Theory]
    [InlineData("gb", true)]
    [InlineData("UK", true)]
    [InlineData("ch", true)]
    [InlineData("DE", true)]
    [InlineData("no", true)]
    [InlineData("US", false)]
    [InlineData("KR", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_gdpr_set_ignores_case_and_refuses_an_absent_code(string? code, bool gdpr) =>
        Assert.Equal(gdpr, LocalizationUtils.IsGdprCountry(code));

    /// <summary>
    /// Catches a country added or lost that the sampled codes above would miss.
    /// </summary>
    [Fact]
    public void The_gdpr_set_has_its_33_countries() => Assert.Equal(33, LocalizationUtils.GdprCountryCodes.Count);

    [Theory]
    [InlineData(UserAgreementConfigAsset.Company.Vantor, UserAgreementConfigAsset.VantorBaseUrl)]
    [InlineData(UserAgreementConfigAsset.Company.Glintcap, UserAgreementConfigAsset.GlintcapBaseUrl)]
    [InlineData(UserAgreementConfigAsset.Company.Yelvo, UserAgreementConfigAsset.YelvoBaseUrl)]
    public void Each_company_gives_its_two_pages_differing_only_in_the_category(UserAgreementConfigAsset.Company company, string baseUrl)
    {
        var asset = new UserAgreementConfigAsset { _company = company };
        // The addresses are derived from the company only when this runs; setting _company alone
        // doesn't fill them.
        asset.FillOutUri();
        Assert.Equal(baseUrl + "/base-policy/index.html?category=terms-of-service", asset.TermsOfServiceUri);
        Assert.Equal(baseUrl + "/base-policy/index.html?category=privacy-policy", asset.PrivacyPolicyUri);
    }

    /// <summary>
    /// The path and query of the base address are dropped. Port 443 is the https default and
    /// disappears, while 8443 has to stay.
    /// </summary>
    [Theory]
    [InlineData("https://site.example/own/path?x=1", "https://site.example/base-policy/index.html?category=privacy-policy")]
    [InlineData("https://site.example:443/", "https://site.example/base-policy/index.html?category=privacy-policy")]
    [InlineData("https://site.example:8443", "https://site.example:8443/base-policy/index.html?category=privacy-policy")]
    public void A_page_address_keeps_only_scheme_host_and_a_port_of_its_own(string baseUrl, string expected) =>
        Assert.Equal(expected, UserAgreementConfigAsset.CreateBasePolicyUri(baseUrl, CategoryConst.PrivacyPolicy));

    [Fact]
    public void Custom_addresses_stay_and_an_unknown_company_fails()
    {
        var asset = new UserAgreementConfigAsset { _company = UserAgreementConfigAsset.Company.Custom, _termsOfServiceUri = "https://a.example/t", _privacyPolicyUri = "https://a.example/p" };
        // For Custom, validation must not overwrite the addresses typed in by hand.
        asset.OnValidate();
        Assert.Equal("https://a.example/t", asset.TermsOfServiceUri);
        Assert.Equal("https://a.example/p", asset.PrivacyPolicyUri);

        // A number outside the enum, as a damaged or newer asset could hold.
        asset._company = (UserAgreementConfigAsset.Company)7;
        var error = Assert.Throws<InvalidEnumArgumentException>(asset.FillOutUri);
        Assert.Equal("Unexpected enum value: 7", error.Message);
        // The failed call leaves the earlier terms address in place.
        Assert.Equal("https://a.example/t", asset.TermsOfServiceUri);
    }

    [Fact]
    public void Edits_trim_the_ad_ids_restore_the_texts_and_keep_overridden_tracking_texts()
    {
        // One asset covers several rules: ids with spaces and a tab around them, a tracking text
        // changed without the override flag, and a language whose text is null.
        var asset = new UserAgreementConfigAsset { _admobAppIdAndroid = "  ca-app-pub-1~2 \t", _admobAppIdIOS = " x ", _attDescEn = "mine", _vantorConsentJa = null };
        asset._vantorConsentKo!.title = "edited";
        asset.OnValidate();
        Assert.Equal("ca-app-pub-1~2", asset._admobAppIdAndroid);
        Assert.Equal("x", asset._admobAppIdIOS);
        // The edited title is gone: validation puts the built-in Korean text back.
        Assert.Equal("알림", asset.GetConsentText("ko")!.title);
        // A null text is left null; validation neither fails on it nor creates one.
        Assert.Null(asset._vantorConsentJa);
        // The override flag is still false, so "mine" is replaced by the default.
        Assert.Equal(UserAgreementConfigAsset.DefaultAttDescEn, asset._attDescEn);

        // With the flag set, the same validation keeps the edited tracking text.
        asset._overrideAttLocalization = true;
        asset._attDescFr = "à moi";
        asset.OnValidate();
        Assert.Equal("à moi", asset._attDescFr);
    }

    /// <summary>
    /// French has no built-in text and gets the English one; both Chinese codes share this title
    /// and button.
    /// </summary>
    [Theory]
    [InlineData("fr", "Notice", "I Agree")]
    [InlineData("ko", "알림", "동의합니다")]
    [InlineData("ja", "お知らせ", "同意する")]
    [InlineData("zh-cn", "提醒", "同意")]
    [InlineData("zh-tw", "提醒", "同意")]
    public void Reset_to_default_copies_the_built_in_texts_or_the_english_ones(string code, string title, string button)
    {
        var text = new VantorConsentLocalizationText().ResetToDefault(code);
        Assert.Equal(title, text.title);
        Assert.Equal(button, text.consentButton);
        // Each language's text must contain both placeholders, or the dialog would have no place
        // for its two links.
        Assert.Contains(VantorConsentConst.TermsOfServiceTempValue, text.primaryDesc, StringComparison.Ordinal);
        Assert.Contains(VantorConsentConst.PrivacyPolicyTempValue, text.primaryDesc, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_asset_loads_with_the_built_in_texts_and_the_maker_site()
    {
        using var test = new TestKit.TestHost();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "ShippedResources", "UserAgreementConfigAsset.json"), Path.Combine(test.ResourcesPath, "UserAgreementConfigAsset.json"));
        // Drops an asset cached by an earlier test, so that GetOrLoad really reads the file just
        // copied.
        UserAgreementConfigAsset.ClearCache();
        try
        {
            var asset = UserAgreementConfigAsset.GetOrLoad()!;
            Assert.Equal(UserAgreementConfigAsset.VantorBaseUrl + "/base-policy/index.html?category=terms-of-service", asset.TermsOfServiceUri);
            Assert.Equal("隱私政策", asset.GetConsentText("zh-tw")!.privacyPolicy);
            // There is no German text, so the lookup falls back to English.
            Assert.Equal("I Agree", asset.GetConsentText("de")!.consentButton);
        }
        finally
        {
            // Runs even when a check fails, so the shipped asset doesn't leak into the next test.
            UserAgreementConfigAsset.ClearCache();
        }
    }
}
