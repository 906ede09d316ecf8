using System.Collections;
using Engine.Objects;
using Engine.Threading;

namespace Tumblo;

/// <summary>
/// Loads assets by path from the resource folder without blocking and hands them to a callback. Created once by
/// the boot sequence on an object named "AssetLoader"; the table manager reads every table through it.
/// </summary>
public sealed class AssetLoader : Component
{
    private static AssetLoader? _instance;

    /// <summary>The process's loader (the first one created).</summary>
    public static AssetLoader? Instance => ManagerRule.Live(_instance);

    /// <summary>Release registry of a keyed asset source; no load of this loader fills it.</summary>
    public readonly Dictionary<eAddrCategory, Dictionary<string, object>> handleDict = new();

    /// <inheritdoc />
    protected override void OnCreate() => ManagerRule.TryClaim(ref _instance, this);

    /// <summary>The boot sequence runs and awaits this right after creating the loader: one frame.</summary>
    public IEnumerator Init()
    {
        yield return null;
    }

    /// <summary>Starts <see cref="LoadAsync{T}"/> without awaiting it; <paramref name="callback"/> gets the asset or none.</summary>
    public void LoadAssetCallback<T>(eAddrCategory category, string key, Action<T?>? callback) where T : class =>
        LoadAsync(key, callback).Forget();

    /// <summary>Loads the asset at <paramref name="path"/>; <paramref name="loadComplete"/> gets it when it is a T, else none.</summary>
    public async Task<T?> LoadAsync<T>(string path, Action<T?>? loadComplete = null) where T : class
    {
        var asset = await Host.Resources.LoadAsync<T>(path);
        loadComplete?.Invoke(asset);
        return asset;
    }

    /// <summary>Gives a keyed asset back (nothing is registered by this loader).</summary>
    public void Release(object asset)
    {
    }

    /// <summary>Gives back every handle under <paramref name="key"/>.</summary>
    public void Release(string key)
    {
        foreach (var (category, handles) in handleDict)
        {
            if (handles.Remove(key)) Host.Console.Log("[ADDR] Release : " + category + " | " + key);
        }
    }

    /// <summary>Gives back every handle of <paramref name="category"/>.</summary>
    public void Release(eAddrCategory category)
    {
        if (!handleDict.TryGetValue(category, out var handles)) return;
        foreach (var key in handles.Keys) Host.Console.Log("[ADDR] Release : " + key);
        handles.Clear();
    }

    /// <summary>As <see cref="Release(string)"/> for instantiated objects.</summary>
    public void ReleaseInstance(string key) => Release(key);

    /// <summary>As <see cref="Release(eAddrCategory)"/> for instantiated objects.</summary>
    public void ReleaseInstance(eAddrCategory category) => Release(category);
}
