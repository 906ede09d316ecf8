using System.Text;
using Engine.Hosting;
using Newtonsoft.Json;

namespace Tumblo.TableKit.GoogleSheets;

/// <summary>
/// The exporter's saved settings and sheet list, kept as indented JSON in "LocalDatas/SheetMetaCache.json" under
/// the local data folder. Holds no credentials: those come from a setting or the environment of the tool.
/// </summary>
public sealed class SheetMetaCache
{
    private static SheetMetaCache? instance;

    /// <summary>The encoding of every written file: UTF-8 without a byte-order mark.</summary>
    public static readonly Encoding utf8WithoutBOM = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The local data folder (the engine's persistent data folder by default); the tool sets it first.</summary>
    public static string? LocalDataFolder { get; set; }

    /// <summary>The project's data folder (the engine's resource folder by default); the tool sets it first.</summary>
    public static string? ProjectDataFolder { get; set; }

    public string spreadSheetId = "";
    public string outputDir = "Resources/Tables";
    [JsonIgnore] public string? safeOutputDir;
    public string scriptDir = "Scripts/Table";
    [JsonIgnore] public string? safeScriptDir;
    public List<SheetMeta> sheetMetas = new();

    /// <summary>The one cache, read (or made with defaults) on first use.</summary>
    public static SheetMetaCache Instance => instance ?? Reload();

    /// <summary>The cache file: the local data folder, then "/LocalDatas/SheetMetaCache.json".</summary>
    public static string cachePath => LocalFolder().TrimEnd('/') + "/LocalDatas/SheetMetaCache.json";

    /// <summary>Reads the cache file when it exists, else makes a cache with the defaults; either becomes the instance.</summary>
    /// <exception cref="JsonException">The file is not a valid cache.</exception>
    public static SheetMetaCache Reload()
    {
        var path = cachePath;
        instance = File.Exists(path)
            ? JsonConvert.DeserializeObject<SheetMetaCache>(File.ReadAllText(path, utf8WithoutBOM)) ?? new SheetMetaCache()
            : new SheetMetaCache();
        return instance;
    }

    /// <summary>Forgets the instance, so the next use reads the file again (a new tool run, a test).</summary>
    public static void Forget() => instance = null;

    /// <summary>Writes the cache as indented JSON, replacing the file.</summary>
    public void Save()
    {
        var path = cachePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonConvert.SerializeObject(this, Formatting.Indented), utf8WithoutBOM);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The absolute output folder (local data folder + "/LocalDatas/" + <see cref="outputDir"/>), made when missing.</summary>
    public string SafeOutputDir
    {
        get
        {
            if (safeOutputDir is null)
            {
                safeOutputDir = LocalFolder().TrimEnd('/') + "/LocalDatas/" + outputDir;
                Directory.CreateDirectory(safeOutputDir);
            }
            return safeOutputDir;
        }
    }

    /// <summary>The absolute folder for row-type sources (project data folder + <see cref="scriptDir"/>), made when missing.</summary>
    public string SafeScriptDir
    {
        get
        {
            if (safeScriptDir is null)
            {
                safeScriptDir = Path.Combine(ProjectFolder(), scriptDir);
                Directory.CreateDirectory(safeScriptDir);
            }
            return safeScriptDir;
        }
    }

    private static string LocalFolder() =>
        LocalDataFolder ?? GameHost.Current?.Folders.PersistentDataPath ?? Environment.CurrentDirectory;

    private static string ProjectFolder() =>
        ProjectDataFolder ?? GameHost.Current?.Application.ResourcesPath ?? Environment.CurrentDirectory;
}
