using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.InGame;

/// <summary>
/// The result popup's banner through the ads SDK's medium rectangle <see cref="GameSystem.MREC_AD_UNIT_ID"/>,
/// which the start-up created; does nothing while no SDK is installed (tests, a build without ads).
/// </summary>
public sealed class MaxMrecBanner : IMrecBanner
{
    /// <inheritdoc />
    public float Density => MaxSdkPlatform.IsInstalled ? MaxSdkPlatform.Sdk.GetScreenDensity() : 1f;

    /// <inheritdoc />
    public void Show(float x, float y)
    {
        if (!MaxSdkPlatform.IsInstalled) return;
        var sdk = MaxSdkPlatform.Sdk;
        sdk.UpdateMRecPosition(GameSystem.MREC_AD_UNIT_ID, x, y);
        sdk.ShowMRec(GameSystem.MREC_AD_UNIT_ID);
    }

    /// <inheritdoc />
    public void Hide()
    {
        if (MaxSdkPlatform.IsInstalled) MaxSdkPlatform.Sdk.HideMRec(GameSystem.MREC_AD_UNIT_ID);
    }
}
