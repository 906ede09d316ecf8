namespace Engine.Storage;

/// <summary>
/// Where the engine keeps the user's files: a data root (from the host options, else the setting
/// TUMBLO_DATA_DIR, else the system's per-user application data folder), the preference file in it
/// and the persistent data folder the kit and the game write their files to.
/// </summary>
public sealed class DataFolders
{
    /// <summary>The environment variable that moves the data root (tests and portable installs).</summary>
    public const string DataDirectoryVariable = "TUMBLO_DATA_DIR";

    /// <summary>The folders under <paramref name="root"/>; creates the persistent data folder.</summary>
    public DataFolders(string root)
    {
        Root = Path.GetFullPath(root);
        PersistentDataPath = Path.Combine(Root, "persistent");
        PreferencesFile = Path.Combine(Root, "preferences.json");
        DeviceIdFile = Path.Combine(Root, "device-id");
        Directory.CreateDirectory(PersistentDataPath);
    }

    /// <summary>The data root.</summary>
    public string Root { get; }

    /// <summary>Folder for the kit's and the game's own files; exists once the host is built.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The preference store's file.</summary>
    public string PreferencesFile { get; }

    /// <summary>The file that keeps the device's generated unique id.</summary>
    public string DeviceIdFile { get; }

    /// <summary>The root used when the host options give none.</summary>
    public static string DefaultRoot(string applicationName)
    {
        var fromSetting = Environment.GetEnvironmentVariable(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(fromSetting)) return fromSetting;
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(appData)) appData = Path.Combine(Path.GetTempPath(), "user-data");
        return Path.Combine(appData, applicationName);
    }
}
