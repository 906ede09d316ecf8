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
    public static readonly string[] RunInXcodeAsStrings = ["Release", "Debug"];
    public static readonly string[] CreateSymbolsZipAsStrings = ["Disabled", "Public", "Debugging"];

    public BuildMode BuildMode = BuildMode.DEV;
    public string OutputDir = "Output/{BuildTarget}";
    public string OutputFileName = "{ProductName}_{AppVersion}_{BuildTime}";
    public int RunInXcodeAs;
    public bool ExportProject;
    public bool SymlinkSources;
    public bool Development;
    public bool ScriptDebugging;
    public bool WaitForManagedDebugger;
    public bool AutoconnectProfiler;
    public bool DeepProfilingSupport;
    public bool ScriptsOnlyBuild;
    public bool Aab;
    public bool Pad;
    public bool AotCompilation;
    public int CreateSymbolsZip;
    public bool ManagedExportCompliance;

    [JsonProperty("_playerSettingValues")]
    private List<NameValue> _playerSettingValues = [];

    [JsonProperty("_androidValues")]
    private List<NameValue> _androidValues = [];

    [JsonProperty("_iosValues")]
    private List<NameValue> _iosValues = [];

    [JsonProperty("_splashSettingsValues")]
    private List<NameValue> _splashSettingsValues = [];

    [JsonIgnore]
    public List<NameValue> PlayerSettingsValues => _playerSettingValues;

    [JsonIgnore]
    public List<NameValue> AndroidValues => _androidValues;

    [JsonIgnore]
    public List<NameValue> iOSValues => _iosValues;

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
