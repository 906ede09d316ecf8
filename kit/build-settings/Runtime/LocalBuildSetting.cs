using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Build;

/// <summary>
/// Local build options from which the build command line is made ("BuildSettings/LocalBuildSetting").
/// Read by build tooling only.
/// </summary>
[ZombieAssetSetting("Assets/Vantor/Resources/BuildSettings")]
public sealed partial class LocalBuildSetting : ZombieObject<LocalBuildSetting>
{
    /// <summary>The texts of <see cref="RunInXcodeAs"/> 0 and 1.</summary>
    public static readonly string[] RunInXcodeAsStrings = ["Release", "Debug"];
    /// <summary>The texts of <see cref="CreateSymbolsZip"/> 0 to 2.</summary>
    public static readonly string[] CreateSymbolsZipAsStrings = ["Disabled", "Public", "Debugging"];

    /// <summary>The environment the build is made for.</summary>
    public BuildMode BuildMode = BuildMode.DEV;
    /// <summary>Output folder; its placeholders in braces are filled by the build tooling.</summary>
    public string OutputDir = "Output/{BuildTarget}";
    /// <summary>Output file name; its placeholders in braces are filled by the build tooling.</summary>
    public string OutputFileName = "{ProductName}_{AppVersion}_{BuildTime}";
    /// <summary>How an exported Xcode project runs: 0 Release, 1 Debug; any other value reads as Release.</summary>
    public int RunInXcodeAs;
    /// <summary>Export a native project instead of a package.</summary>
    public bool ExportProject;
    /// <summary>Link the native sources instead of copying them.</summary>
    public bool SymlinkSources;
    /// <summary>Make a development build.</summary>
    public bool Development;
    /// <summary>Allow a script debugger to attach.</summary>
    public bool ScriptDebugging;
    /// <summary>Wait at start until a script debugger attaches.</summary>
    public bool WaitForManagedDebugger;
    /// <summary>Connect the profiler at start.</summary>
    public bool AutoconnectProfiler;
    /// <summary>Build with deep profiling.</summary>
    public bool DeepProfilingSupport;
    /// <summary>Rebuild the scripts only.</summary>
    public bool ScriptsOnlyBuild;
    /// <summary>Make an Android app bundle instead of an APK.</summary>
    public bool Aab;
    /// <summary>Split assets into Play asset delivery packs.</summary>
    public bool Pad;
    /// <summary>Compile the scripts ahead of time.</summary>
    public bool AotCompilation;
    /// <summary>A <see cref="CreateSymbolMode"/> value; any value outside it reads as Disabled.</summary>
    public int CreateSymbolsZip;
    /// <summary>Declare export compliance for the store.</summary>
    public bool ManagedExportCompliance;

    [JsonProperty("_playerSettingValues")]
    private List<NameValue> _playerSettingValues = [];

    [JsonProperty("_androidValues")]
    private List<NameValue> _androidValues = [];

    [JsonProperty("_iosValues")]
    private List<NameValue> _iosValues = [];

    [JsonProperty("_splashSettingsValues")]
    private List<NameValue> _splashSettingsValues = [];

    /// <summary>Player settings, each passed as "-Name" and its value.</summary>
    [JsonIgnore]
    public List<NameValue> PlayerSettingsValues => _playerSettingValues;

    /// <summary>Android settings, passed with the "aos:" prefix for an Android target.</summary>
    [JsonIgnore]
    public List<NameValue> AndroidValues => _androidValues;

    /// <summary>iOS settings, passed with the "ios:" prefix for an iOS target.</summary>
    [JsonIgnore]
    public List<NameValue> iOSValues => _iosValues;

    /// <summary>Splash-screen settings, passed with the "splash:" prefix.</summary>
    [JsonIgnore]
    public List<NameValue> SplashSettingsValues => _splashSettingsValues;

    /// <summary>The build command line for <paramref name="buildTarget"/>: each option's name ("-Name") followed by its value.</summary>
    public string[] CreateArguments(string buildTarget)
    {
        var arguments = new List<string>
        {
            "-BuildTarget", buildTarget,
            "-BuildMode", BuildMode.ToString(),
            "-OutputDir", OutputDir,
            "-OutputFileName", OutputFileName,
        };
        AddFlag(arguments, "ExportProject", ExportProject);
        AddFlag(arguments, "SymlinkSources", SymlinkSources);
        arguments.Add("-RunInXcodeAs");
        arguments.Add(RunInXcodeAs is 0 or 1 ? RunInXcodeAsStrings[RunInXcodeAs] : RunInXcodeAsStrings[0]);
        AddFlag(arguments, "Development", Development);
        AddFlag(arguments, "ScriptDebugging", ScriptDebugging);
        AddFlag(arguments, "WaitForManagedDebugger", WaitForManagedDebugger);
        AddFlag(arguments, "AutoconnectProfiler", AutoconnectProfiler);
        AddFlag(arguments, "DeepProfilingSupport", DeepProfilingSupport);
        AddFlag(arguments, "ScriptsOnlyBuild", ScriptsOnlyBuild);
        AddFlag(arguments, "Aab", Aab);
        AddFlag(arguments, "Pad", Pad);
        AddFlag(arguments, "AotCompilation", AotCompilation);
        arguments.Add("-CreateSymbolsZip");
        arguments.Add(CreateSymbolsZip is >= 0 and <= 2 ? CreateSymbolsZipAsStrings[CreateSymbolsZip] : CreateSymbolsZipAsStrings[0]);
        AddFlag(arguments, "ManagedExportCompliance", ManagedExportCompliance);
        AddEntries(arguments, string.Empty, _playerSettingValues);
        switch (buildTarget.ToLowerInvariant())
        {
            case "android" or "and" or "aos":
                AddEntries(arguments, "aos:", _androidValues);
                break;
            case "ios" or "iphone" or "apple":
                AddEntries(arguments, "ios:", _iosValues);
                break;
        }
        AddEntries(arguments, "splash:", _splashSettingsValues);
        return arguments.ToArray();
    }

    private static void AddFlag(List<string> arguments, string name, bool value)
    {
        arguments.Add("-" + name);
        arguments.Add(value ? "true" : "false");
    }

    private static void AddEntries(List<string> arguments, string prefix, List<NameValue> entries)
    {
        foreach (var entry in entries)
        {
            arguments.Add("-" + prefix + entry.Name);
            arguments.Add(entry.Value ?? string.Empty);
        }
    }
}
