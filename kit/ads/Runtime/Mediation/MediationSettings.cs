using Vantor.Scripting.ZombieAsset;

namespace Vantor.Marketings.VantorAds;

/// <summary>Base of a mediation's settings asset, loaded from the resource folder "VantorAds" under its type's name.</summary>
[ZombieAssetSetting("Assets/Resources/VantorAds")]
public abstract class MediationSettings<T> : ZombieObject<T>
    where T : MediationSettings<T>
{
}
