namespace Vantor.Scripting.ZombieAsset;

/// <summary>
/// Chooses where a settings type's asset lives and what it is called. Only the attribute declared on a type
/// itself counts; the folders of a type and its bases are joined (base first).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ZombieAssetSetting : Attribute
{
    /// <summary>The setting of a type without the attribute.</summary>
    public static readonly ZombieAssetSetting Default = new(null, null, false, false);

    /// <summary>Declares the asset's folder and name; blank texts count as not given.</summary>
    public ZombieAssetSetting(string? assetFolder = null, string? customAssetName = null, bool allowMultiple = false, bool useOnEditorOnly = false)
    {
        AssetFolder = Blank(assetFolder);
        CustomAssetName = Blank(customAssetName);
        AllowMultiple = allowMultiple;
        UseOnEditorOnly = useOnEditorOnly;
    }

    /// <summary>Project folder of the asset, such as "Assets/Vantor/Resources/BuildSettings"; none when not given.</summary>
    public string? AssetFolder { get; }

    /// <summary>Asset name to use instead of the type name; none when not given.</summary>
    public string? CustomAssetName { get; }

    /// <summary>Asset tooling: several assets of the type may exist.</summary>
    public bool AllowMultiple { get; }

    /// <summary>The asset exists only in the editor; the running game refuses to load it.</summary>
    public bool UseOnEditorOnly { get; }

    private static string? Blank(string? text)
    {
        var trimmed = text?.Trim();
        return string.IsNullOrEmpty(trimmed) ? null : trimmed;
    }
}
