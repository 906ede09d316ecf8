using Engine.Resources;

namespace Vantor.Scripting.ZombieAsset;

/// <summary>
/// Base of a configuration asset: a JSON file in the resources read into the derived type, one per type,
/// found and cached through the static <see cref="GetOrLoad"/>. Fields are read by their JSON member names.
/// </summary>
public abstract class ZombieObject<TInterface, TImplementation> : DataAsset, IZombieAsset
    where TInterface : class, IZombieAsset
    where TImplementation : ZombieObject<TInterface, TImplementation>, TInterface
{
    /// <summary>Asked when the resources hold no asset of the type.</summary>
    public static event LoadFunc<TInterface>? FallbackLoad
    {
        add => ZombieAsset<TInterface, TImplementation>.FallbackLoad += value;
        remove => ZombieAsset<TInterface, TImplementation>.FallbackLoad -= value;
    }

    /// <summary>Asked asynchronously when the resources hold no asset of the type.</summary>
    public static event LoadAsyncFunc<TInterface>? FallbackLoadAsync
    {
        add => ZombieAsset<TInterface, TImplementation>.FallbackLoadAsync += value;
        remove => ZombieAsset<TInterface, TImplementation>.FallbackLoadAsync -= value;
    }

    /// <inheritdoc cref="ZombieAsset{TInterface, TImplementation}.GetOrLoad"/>
    public static TInterface? GetOrLoad(string? specificAssetName = null) =>
        ZombieAsset<TInterface, TImplementation>.GetOrLoad(specificAssetName);

    /// <inheritdoc cref="ZombieAsset{TInterface, TImplementation}.GetOrLoadAsync"/>
    public static Task<TInterface?> GetOrLoadAsync(string? specificAssetName = null, CancellationToken cancellationToken = default) =>
        ZombieAsset<TInterface, TImplementation>.GetOrLoadAsync(specificAssetName, cancellationToken);

    /// <inheritdoc cref="ZombieAsset{TInterface, TImplementation}.Load"/>
    public static TInterface? Load(string? specificAssetName = null) =>
        ZombieAsset<TInterface, TImplementation>.Load(specificAssetName);

    /// <inheritdoc cref="ZombieAsset{TInterface, TImplementation}.LoadAsync"/>
    public static Task<TInterface?> LoadAsync(string? specificAssetName = null, CancellationToken cancellationToken = default) =>
        ZombieAsset<TInterface, TImplementation>.LoadAsync(specificAssetName, cancellationToken);

    /// <inheritdoc cref="ZombieAsset{TInterface, TImplementation}.ClearCache"/>
    public static void ClearCache() => ZombieAsset<TInterface, TImplementation>.ClearCache();

    /// <inheritdoc />
    public virtual void OnCreate()
    {
    }

    /// <inheritdoc />
    public virtual void OnLoad()
    {
    }

    /// <inheritdoc />
    public virtual Task OnLoadAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
