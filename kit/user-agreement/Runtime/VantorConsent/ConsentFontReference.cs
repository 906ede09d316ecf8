using Newtonsoft.Json;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>A font of the consent font set: its resource path and the fonts it falls back to, in order.</summary>
public sealed class ConsentFontReference
{
    /// <summary>Resource path of the main font ("Font/NanumGothic").</summary>
    [JsonProperty("font")] public string Font { get; set; } = "";

    /// <summary>Resource paths of the fallback fonts.</summary>
    [JsonProperty("fallbacks")] public List<string> Fallbacks { get; set; } = new();
}
