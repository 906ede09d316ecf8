using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Kit.Foundation.Tests.ConfigAssets;

/// <summary>A settings type at the resource root that counts its loads.</summary>
public sealed class RootSettings : ZombieObject<RootSettings>
{
    [JsonProperty("_host")]
    private string? _host = null;

    public static int Loads;

    [JsonIgnore]
    public string? Host => _host;

    public override void OnLoad() => Loads++;

    public override Task OnLoadAsync(CancellationToken cancellationToken)
    {
        Loads++;
        return Task.CompletedTask;
    }
}

/// <summary>A settings type whose asset never exists, for the miss rules.</summary>
public sealed class MissingSettings : ZombieObject<MissingSettings>
{
}

/// <summary>Shaped like a mediation settings base: the folder is declared by the generic base only.</summary>
[ZombieAssetSetting("Assets/Resources/VantorAds")]
public abstract class MediationLikeSettings<T> : ZombieObject<T>
    where T : MediationLikeSettings<T>
{
}

public sealed class MaxLikeSettings : MediationLikeSettings<MaxLikeSettings>
{
}

[ZombieAssetSetting("Assets/Vantor/Resources/", "Renamed")]
public sealed class CustomNamedSettings : ZombieObject<CustomNamedSettings>
{
}

[ZombieAssetSetting("Assets/Settings")]
public sealed class UnresolvableSettings : ZombieObject<UnresolvableSettings>
{
}

[ZombieAssetSetting(null, null, false, true)]
public sealed class EditorOnlySettings : ZombieObject<EditorOnlySettings>
{
}

[ZombieAssetSetting("Assets/Vantor/Resources")]
public abstract class NestedBaseSettings<T> : ZombieObject<T>
    where T : NestedBaseSettings<T>
{
}

[ZombieAssetSetting(" Deep\\Er ")]
public sealed class NestedSettings : NestedBaseSettings<NestedSettings>
{
}

/// <summary>An asset interface implementation that offers no GetOrLoad.</summary>
public sealed class BareAsset : IZombieAsset
{
    public string Name => "bare";

    public void OnCreate()
    {
    }

    public void OnLoad()
    {
    }

    public Task OnLoadAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
