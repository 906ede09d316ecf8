using System.Collections.Concurrent;
using System.Reflection;

namespace Vantor.Scripting.ZombieAsset;

/// <summary>
/// Where a settings type's asset is found in the resources: its project folder (from the
/// <see cref="ZombieAssetSetting"/> attributes of the type and its bases) turned into a resources-relative
/// folder, plus the asset name.
/// </summary>
public static class ZombieAssetHelper
{
    private const string ResourcesMarker = "/Resources/";
    private const string ResourcesSuffix = "/Resources";

    /// <summary>Appended to an asset's name for its local variant.</summary>
    internal const string UserSuffix = ".user";

    private static readonly ConcurrentDictionary<Type, string> AssetFolders = new();
    private static readonly ConcurrentDictionary<Type, bool> EditorOnly = new();

    /// <summary>Asked for a project folder that has no "Resources" part; gives the resources-relative folder.</summary>
    public static event Func<string, string>? FallbackResolveResourcesFolder;

    /// <summary>
    /// The resource path of the type's asset: the resources-relative folder, then <paramref name="specificAssetName"/>
    /// when given, else the type's custom asset name, else the type's name.
    /// </summary>
    public static string GetResourcesPath(Type type, string? specificAssetName)
    {
        var folder = ResolveResourcesFolder(GetAssetFolder(type));
        var name = !string.IsNullOrEmpty(specificAssetName) ? specificAssetName : GetSetting(type, false).CustomAssetName ?? type.Name;
        return folder + name;
    }

    /// <summary>
    /// A project folder to a resources-relative folder: the part after the first "/Resources/" with one "/"
    /// at its end, the empty text for a folder ending in "/Resources", else the fallback resolver's answer.
    /// </summary>
    /// <exception cref="Exception">When no rule applies and no fallback resolver is registered.</exception>
    public static string ResolveResourcesFolder(string assetFolder)
    {
        var marker = assetFolder.IndexOf(ResourcesMarker, StringComparison.Ordinal);
        if (marker >= 0 && marker + ResourcesMarker.Length < assetFolder.Length)
            return assetFolder[(marker + ResourcesMarker.Length)..].TrimEnd('/') + "/";
        if (assetFolder.TrimEnd('/').EndsWith(ResourcesSuffix, StringComparison.Ordinal)) return string.Empty;
        var fallback = FallbackResolveResourcesFolder;
        if (fallback is not null) return fallback(assetFolder);
        throw new Exception("Failed to resolve resources folder from assetFolder. (\"" + assetFolder + "\")");
    }

    /// <summary>The project folder of the type's asset: the folders declared by its bases and itself joined with "/", else the default.</summary>
    public static string GetAssetFolder(Type type) => AssetFolders.GetOrAdd(type, static type =>
    {
        var folders = type.EnumerateWithBaseTypes(true).Reverse()
            .Select(t => GetSetting(t, false).AssetFolder)
            .Where(folder => !string.IsNullOrEmpty(folder));
        var joined = string.Join("/", folders).Trim();
        return joined.Length == 0 ? ZombieAssetGlobalSetting.GetDefaultAssetFolder() : joined.Replace('\\', '/');
    });

    /// <summary>The setting declared on the type itself (or, with <paramref name="inherit"/>, on a base), else <see cref="ZombieAssetSetting.Default"/>.</summary>
    public static ZombieAssetSetting GetSetting(Type type, bool inherit) =>
        type.GetCustomAttribute<ZombieAssetSetting>(inherit) ?? ZombieAssetSetting.Default;

    /// <summary>Whether the type or one of its bases declares an editor-only setting.</summary>
    public static bool IsUsedOnEditorOnly(Type type) => EditorOnly.GetOrAdd(type, static type =>
        type.EnumerateWithBaseTypes(true).Any(t => GetSetting(t, false).UseOnEditorOnly));

    /// <summary>The component types the type's own <see cref="ZombieBehaviourRequireComponent"/> lists; empty without one.</summary>
    public static IReadOnlyList<Type> GetRequiredComponentTypes(Type type) =>
        type.GetCustomAttribute<ZombieBehaviourRequireComponent>(false)?.Types ?? [];

    /// <summary>
    /// Asset tooling: the path of an asset's ".user" variant, ".user" put before the extension of the
    /// file name ("A/Settings.json" gives "A/Settings.user.json"; a name without extension gets it at the end).
    /// </summary>
    public static string GetUserAssetPath(string assetPath)
    {
        var nameStart = assetPath.LastIndexOfAny(['/', '\\']) + 1;
        var dot = assetPath.LastIndexOf('.');
        return dot > nameStart
            ? assetPath[..dot] + UserSuffix + assetPath[dot..]
            : assetPath + UserSuffix;
    }

    /// <summary>
    /// Calls the public static GetOrLoad of a settings type known only at run time and gives its asset
    /// as <typeparamref name="TInterface"/>.
    /// </summary>
    public static TInterface? GetOrLoad<TInterface>(Type zombieAssetType, string? specificAssetName = null)
        where TInterface : class
    {
        ArgumentNullException.ThrowIfNull(zombieAssetType);
        if (!typeof(IZombieAsset).IsAssignableFrom(zombieAssetType))
            throw new ArgumentException(zombieAssetType.Name + " 타입은 IZombieAsset을 구현하지 않았습니다.");
        if (!typeof(TInterface).IsAssignableFrom(zombieAssetType))
            throw new ArgumentException(zombieAssetType.Name + " 타입은 " + typeof(TInterface).Name + "이 아니거나 상속하거나 구현하지 않았습니다.");
        var method = zombieAssetType.EnumerateWithBaseTypes(true)
            .Select(t => t.GetMethod("GetOrLoad", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly, [typeof(string)]))
            .FirstOrDefault(m => m is not null);
        if (method is null)
            throw new ArgumentException(zombieAssetType.Name + " 타입에 GetOrLoad 메서드가 구현되어 있지 않습니다.");
        return method.Invoke(null, [specificAssetName]) as TInterface;
    }
}
