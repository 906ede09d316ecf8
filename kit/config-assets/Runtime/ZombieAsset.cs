using Engine.Objects;

namespace Vantor.Scripting.ZombieAsset;

/// <summary>
/// Loader and process-wide cache of one settings type's asset. The default asset is cached once found
/// (a miss is tried again on the next call); assets asked for by name are cached with their misses.
/// Main-thread only, except fallback registration.
/// </summary>
public static class ZombieAsset<TInterface, TImplementation>
    where TInterface : class, IZombieAsset
    where TImplementation : EngineObject, TInterface
{
    private static TImplementation? _cache;
    private static Dictionary<string, TImplementation?>? _specificAssetCacheMap;

    /// <summary>Asked, in registration order, when the resources hold no asset; the last answer counts.</summary>
    public static event LoadFunc<TInterface>? FallbackLoad;

    /// <summary>The asynchronous counterpart of <see cref="FallbackLoad"/>.</summary>
    public static event LoadAsyncFunc<TInterface>? FallbackLoadAsync;

    /// <summary>The cached asset, loading it on first use; none when no asset exists.</summary>
    public static TInterface? GetOrLoad(string? specificAssetName = null)
    {
        if (string.IsNullOrEmpty(specificAssetName))
        {
            if (!EngineObject.IsAlive(_cache)) _cache = Load(null) as TImplementation;
            return _cache;
        }
        var map = _specificAssetCacheMap ??= new Dictionary<string, TImplementation?>(StringComparer.Ordinal);
        if (!map.TryGetValue(specificAssetName, out var asset) || IsUnloaded(asset))
        {
            asset = Load(specificAssetName) as TImplementation;
            map[specificAssetName] = asset;
        }
        return asset;
    }

    /// <summary>The cached asset, loading it asynchronously on first use; none when no asset exists.</summary>
    public static async Task<TInterface?> GetOrLoadAsync(string? specificAssetName = null, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(specificAssetName))
        {
            if (!EngineObject.IsAlive(_cache)) _cache = await LoadAsync(null, cancellationToken) as TImplementation;
            return _cache;
        }
        var map = _specificAssetCacheMap ??= new Dictionary<string, TImplementation?>(StringComparer.Ordinal);
        if (map.TryGetValue(specificAssetName, out var cached) && !IsUnloaded(cached)) return cached;
        var asset = await LoadAsync(specificAssetName, cancellationToken) as TImplementation;
        // A concurrent load of the same name may have stored its result meanwhile; the later one replaces it.
        (_specificAssetCacheMap ??= new Dictionary<string, TImplementation?>(StringComparer.Ordinal))[specificAssetName] = asset;
        return asset;
    }

    /// <summary>Loads the asset without looking at or filling the cache: ".user" variant (development builds), plain, fallbacks.</summary>
    public static TInterface? Load(string? specificAssetName = null)
    {
        var path = PreparePath(specificAssetName);
        TInterface? asset = null;
        foreach (var candidate in CandidatePaths(path))
        {
            asset = ZombieResources.Load<TImplementation>(candidate);
            if (asset is not null) break;
        }
        if (asset is null && FallbackLoad is { } fallback) asset = fallback(path) as TImplementation;
        asset?.OnLoad();
        return asset;
    }

    /// <summary>The asynchronous form of <see cref="Load"/>: the cancellation token is checked after every frame waited.</summary>
    public static async Task<TInterface?> LoadAsync(string? specificAssetName = null, CancellationToken cancellationToken = default)
    {
        var path = PreparePath(specificAssetName);
        foreach (var candidate in CandidatePaths(path))
        {
            cancellationToken.ThrowIfCancellationRequested();
            var asset = await ZombieResources.LoadAsync<TImplementation>(candidate, cancellationToken);
            if (asset is null) continue;
            await asset.OnLoadAsync(cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            return asset;
        }
        if (FallbackLoadAsync is not { } fallback) return null;
        cancellationToken.ThrowIfCancellationRequested();
        var result = await fallback(path, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        if (result is IZombieAsset loaded) await loaded.OnLoadAsync(cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        return result;
    }

    /// <summary>Forgets the default asset and every asset asked for by name.</summary>
    public static void ClearCache()
    {
        _cache = null;
        _specificAssetCacheMap = null;
    }

    private static bool IsUnloaded(TImplementation? asset) => asset is not null && !EngineObject.IsAlive(asset);

    private static string PreparePath(string? specificAssetName)
    {
        var type = typeof(TImplementation);
        if (ZombieAssetHelper.IsUsedOnEditorOnly(type))
            throw new InvalidOperationException(type.Name + " type asset is an editor asset. It can't load not in Editor.");
        return ZombieAssetHelper.GetResourcesPath(type, specificAssetName);
    }

    // A ".user" file in the resources could redirect service hosts and keys, so release builds never read one.
    private static IEnumerable<string> CandidatePaths(string path)
    {
        if (ZombieResources.IsDevelopmentBuild) yield return path + ZombieAssetHelper.UserSuffix;
        yield return path;
    }
}
