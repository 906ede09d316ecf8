using Engine.Resources;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>Gives the consent dialog the font for a language code.</summary>
public interface IFontAssetProvider
{
    /// <summary>The font (with its fallbacks) for <paramref name="localizationCode"/>, or none to keep the template's fonts.</summary>
    FontAsset? GetFontAsset(string localizationCode);
}
