using Engine.Hosting;
using Engine.Resources;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>Picks the consent dialog's font from <see cref="VantorConsentFontAssets"/>, loaded once and kept while it lives.</summary>
public sealed class FontAssetProvider : IFontAssetProvider
{
    private VantorConsentFontAssets? _fontAssets;

    /// <inheritdoc />
    public FontAsset? GetFontAsset(string localizationCode)
    {
        var host = GameHost.Current;
        if (host is null) return null;
        if (_fontAssets is null || _fontAssets.IsDestroyed) _fontAssets = host.Resources.LoadConfig<VantorConsentFontAssets>(VantorConsentFontAssets.ResourceName);
        return _fontAssets?.GetFont(host, localizationCode);
    }
}
