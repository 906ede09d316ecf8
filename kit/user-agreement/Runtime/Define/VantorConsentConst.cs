/*
 * Supplies compile-time wording for the own consent dialog, six strings for each of five
 * languages. VantorConsentLocalizationText passes a language's six to its Make method, and
 * ResetToDefault copies them into a record. Make takes plain strings in the order used here
 * (title, terms, privacy, primary, secondary, button), so a swapped pair would still compile.
 */
namespace Vantor.Policies.UserAgreement;

/// <summary>Markup constants of the own consent dialog and its built-in texts per language.</summary>
public static class VantorConsentConst
{
    /// <summary>Colour of the links and the agree caption.</summary>
    public const string HighlightColor = "#00a2ff";

    /// <summary>Placeholder replaced by the terms-of-service link.</summary>
    public const string TermsOfServiceTempValue = "{{TERMS_OF_SERVICE}}";

    /// <summary>Placeholder replaced by the privacy-policy link.</summary>
    public const string PrivacyPolicyTempValue = "{{PRIVACY_POLICY}}";

#pragma warning disable CS1591 // The built-in texts speak for themselves.
    public const string DefaultVantorConsentTitleEn = "Notice";
    public const string DefaultTermsOfServiceEn = "Terms of Use";
    public const string DefaultPrivacyPolicyEn = "Privacy Policy";
    /// <summary>
    /// The tokens are typed out instead of built from the two TempValue constants, so renaming a
    /// token means editing the primary text of every language as well.
    /// </summary>
    public const string DefaultVantorConsentPrimaryDescEn = "To link account, you must agree that you have reviewed the {{TERMS_OF_SERVICE}} and {{PRIVACY_POLICY}}.";
    public const string DefaultVantorConsentSecondaryDescEn = "To continue linking the account, press the \"I Agree\" button.\n";
    /// <summary>
    /// The secondary text quotes this caption word for word; change both together, in the other
    /// languages too.
    /// </summary>
    public const string DefaultVantorConsentButtonEn = "I Agree";

    public const string DefaultVantorConsentTitleKo = "알림";
    public const string DefaultTermsOfServiceKo = "이용약관";
    public const string DefaultPrivacyPolicyKo = "개인정보처리방침";
    /// <summary>
    /// The particle 을 right after the privacy token fits a link text ending in a consonant, as
    /// 개인정보처리방침 does; a replacement ending in a vowel would need 를.
    /// </summary>
    public const string DefaultVantorConsentPrimaryDescKo = "계정 연동을 진행하려면 {{TERMS_OF_SERVICE}} 및 {{PRIVACY_POLICY}}을 검토했음을 확인해야 합니다.";
    public const string DefaultVantorConsentSecondaryDescKo = "계정 연동을 이어하려면 \"동의합니다\" 버튼을 누르십시오.";
    public const string DefaultVantorConsentButtonKo = "동의합니다";

    public const string DefaultVantorConsentTitleJa = "お知らせ";
    public const string DefaultTermsOfServiceJa = "利用規約";
    public const string DefaultPrivacyPolicyJa = "プライバシーポリシー";
    public const string DefaultVantorConsentPrimaryDescJa = "ゲームをご利用いただくには、{{TERMS_OF_SERVICE}}および{{PRIVACY_POLICY}}に同意していただく必要があります。";
    public const string DefaultVantorConsentSecondaryDescJa = "アカウント連携をするためには、「同意する」ボタンを押してください。";
    public const string DefaultVantorConsentButtonJa = "同意する";

    public const string DefaultVantorConsentTitleZhCn = "提醒";
    public const string DefaultTermsOfServiceZhCn = "使用条款";
    public const string DefaultPrivacyPolicyZhCn = "隐私政策";
    public const string DefaultVantorConsentPrimaryDescZhCn = "若要进行账户关联，需确认已阅读并同意{{TERMS_OF_SERVICE}}及{{PRIVACY_POLICY}}。";
    public const string DefaultVantorConsentSecondaryDescZhCn = "若要继续账户链接，请按「同意」按钮。";
    public const string DefaultVantorConsentButtonZhCn = "同意";

    /// <summary>
    /// Title and button caption equal the ZhCn ones, but the other four texts differ in script.
    /// </summary>
    public const string DefaultVantorConsentTitleZhTw = "提醒";
    public const string DefaultTermsOfServiceZhTw = "使用條款";
    public const string DefaultPrivacyPolicyZhTw = "隱私政策";
    public const string DefaultVantorConsentPrimaryDescZhTw = "若要進行帳戶關聯，需確認已閱讀並同意{{TERMS_OF_SERVICE}}及{{PRIVACY_POLICY}}。";
    public const string DefaultVantorConsentSecondaryDescZhTw = "若要繼續帳戶連結，請按「同意」按鈕。";
    public const string DefaultVantorConsentButtonZhTw = "同意";
#pragma warning restore CS1591
}
