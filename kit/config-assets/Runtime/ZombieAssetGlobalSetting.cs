namespace Vantor.Scripting.ZombieAsset;

/// <summary>Sets, for a whole assembly, the project folder used by settings types that name none.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ZombieAssetGlobalSetting : Attribute
{
    /// <summary>The folder used when no assembly names one.</summary>
    public const string BuiltInAssetFolder = "Assets/Vantor/Resources";

    private static string? _defaultAssetFolder;

    /// <summary>Names the assembly's default asset folder (the built-in one when none) and whether tooling may create missing assets.</summary>
    public ZombieAssetGlobalSetting(string? defaultAssetFolder = null, bool disableAutoGeneration = false)
    {
        DefaultAssetFolder = defaultAssetFolder ?? BuiltInAssetFolder;
        DisableAutoGeneration = disableAutoGeneration;
    }

    /// <summary>The project folder of settings types that declare none.</summary>
    public string DefaultAssetFolder { get; }

    /// <summary>Asset tooling: do not create missing assets.</summary>
    public static bool DisableAutoGeneration { get; set; }

    /// <summary>The folder of the first loaded assembly that carries the attribute, else the built-in one; computed once.</summary>
    public static string GetDefaultAssetFolder() => _defaultAssetFolder ??= FindDefaultAssetFolder();

    private static string FindDefaultAssetFolder()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetCustomAttributes(typeof(ZombieAssetGlobalSetting), false) is [ZombieAssetGlobalSetting setting, ..])
                return setting.DefaultAssetFolder;
        }
        return BuiltInAssetFolder;
    }
}
