namespace Vantor.Policies.UserAgreement;

/// <summary>The language codes the package holds texts and fonts for; any other code is served in English.</summary>
public static class LocalizationCodeConst
{
    /// <summary>English.</summary>
    public const string En = "en";

    /// <summary>Korean.</summary>
    public const string Ko = "ko";

    /// <summary>Japanese.</summary>
    public const string Ja = "ja";

    /// <summary>Simplified Chinese.</summary>
    public const string ZhCn = "zh-cn";

    /// <summary>Traditional Chinese.</summary>
    public const string ZhTw = "zh-tw";
}
