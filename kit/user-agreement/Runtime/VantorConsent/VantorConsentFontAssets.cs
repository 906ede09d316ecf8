using Engine.Hosting;
using Engine.Resources;
using Newtonsoft.Json;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>
/// The consent dialog's font per language ("VantorConsentFontAssets.json" in the resources). Each font is a
/// copy of the loaded file with its own fallback list, so the engine's shared font assets are never changed.
/// </summary>
public sealed class VantorConsentFontAssets : DataAsset
{
    /// <summary>The resource name the set is loaded by.</summary>
    public const string ResourceName = "VantorConsentFontAssets";

    private readonly Dictionary<string, FontAsset?> _built = new(StringComparer.Ordinal);

    [JsonProperty("_fontAssetEn")] internal ConsentFontReference? _fontAssetEn;
    [JsonProperty("_fontAssetKo")] internal ConsentFontReference? _fontAssetKo;
    [JsonProperty("_fontAssetJa")] internal ConsentFontReference? _fontAssetJa;
    [JsonProperty("_fontAssetZhCn")] internal ConsentFontReference? _fontAssetZhCn;
    [JsonProperty("_fontAssetZhTw")] internal ConsentFontReference? _fontAssetZhTw;

    /// <summary>The font for <paramref name="code"/> (English for a code without its own), or none when the files are missing.</summary>
    public FontAsset? GetFont(GameHost host, string code)
    {
        var reference = code switch
        {
            LocalizationCodeConst.Ko => _fontAssetKo,
            LocalizationCodeConst.Ja => _fontAssetJa,
            LocalizationCodeConst.ZhCn => _fontAssetZhCn,
            LocalizationCodeConst.ZhTw => _fontAssetZhTw,
            _ => _fontAssetEn,
        };
        if (reference is null) return null;
        var key = reference.Font + "|" + string.Join("|", reference.Fallbacks);
        if (_built.TryGetValue(key, out var font) && (font is null || !font.IsDestroyed)) return font;
        font = Build(host, reference);
        _built[key] = font;
        return font;
    }

    private static FontAsset? Build(GameHost host, ConsentFontReference reference)
    {
        var main = host.Resources.LoadFont(reference.Font);
        if (main is null) return null;
        var font = new FontAsset(main.ResourcePath, main.FilePath);
        foreach (var path in reference.Fallbacks)
        {
            if (host.Resources.LoadFont(path) is { } fallback) font.Fallbacks.Add(fallback);
        }

        return font;
    }
}
