/*
 * Pins the flat argument array that LocalBuildSetting.CreateArguments builds for a build target,
 * and the way AppBuildSetting turns a stored tick count into times. The argument tests start from
 * Setting(), which makes a new object per call, or from a bare object with only the two index
 * options set. Names and values alternate in the array, so a test either compares it whole or
 * finds a name and reads the element after it.
 */
using Vantor.Build;

namespace Kit.Foundation.Tests.Configuration;

public class LocalBuildSettingTests
{
    /// <summary>
    /// Puts one entry in each value list, so the prefix of an argument shows which list it came
    /// from: none for player settings, "-aos:", "-ios:" or "-splash:".
    /// </summary>
    private static LocalBuildSetting Setting()
    {
        var setting = new LocalBuildSetting { BuildMode = BuildMode.QA, Aab = true };
        setting.PlayerSettingsValues.Add(LocalBuildSetting.NameValue.Create("N", "V"));
        setting.AndroidValues.Add(LocalBuildSetting.NameValue.Create("minSdk", "24"));
        setting.iOSValues.Add(LocalBuildSetting.NameValue.Create("team", "T1"));
        setting.SplashSettingsValues.Add(LocalBuildSetting.NameValue.Create("logo", "on"));
        return setting;
    }

    [Fact]
    public void The_command_line_lists_every_option_in_order()
    {
        // The iOS entry "team" is in the settings yet missing here, because the Android target
        // takes in the Android list alone. Placeholders in braces are expected unexpanded, and
        // booleans in lower case.
        string[] expected =
        [
            "-BuildTarget", "Android", "-BuildMode", "QA",
            "-OutputDir", "Output/{BuildTarget}", "-OutputFileName", "{ProductName}_{AppVersion}_{BuildTime}",
            "-ExportProject", "false", "-SymlinkSources", "false", "-RunInXcodeAs", "Release",
            "-Development", "false", "-ScriptDebugging", "false", "-WaitForManagedDebugger", "false",
            "-AutoconnectProfiler", "false", "-DeepProfilingSupport", "false", "-ScriptsOnlyBuild", "false",
            "-Aab", "true", "-Pad", "false", "-AotCompilation", "false",
            "-CreateSymbolsZip", "Disabled", "-ManagedExportCompliance", "false",
            "-N", "V", "-aos:minSdk", "24", "-splash:logo", "on",
        ];

        Assert.Equal(expected, Setting().CreateArguments("Android"));
    }

    [Theory]
    [InlineData("ANDROID", "-aos:minSdk")]
    [InlineData("aos", "-aos:minSdk")]
    [InlineData("iPhone", "-ios:team")]
    [InlineData("Apple", "-ios:team")]
    [InlineData("WebGL", null)]
    public void The_target_picks_one_platform_list_and_stays_as_given(string target, string? platformEntry)
    {
        var arguments = Setting().CreateArguments(target);

        Assert.Equal(target, arguments[1]);
        // Only names carry a prefix, so this yields the platform entries without their values;
        // WebGL matches neither list and gives an empty array.
        var platformEntries = arguments.Where(a => a.StartsWith("-aos:") || a.StartsWith("-ios:")).ToArray();
        Assert.Equal(platformEntry is null ? [] : new[] { platformEntry }, platformEntries);
    }

    [Theory]
    [InlineData(1, 2, "Debug", "Debugging")]
    [InlineData(5, 7, "Release", "Disabled")]
    [InlineData(-1, -1, "Release", "Disabled")]
    public void Out_of_range_choices_fall_back_to_the_first_text(int xcode, int symbols, string xcodeText, string symbolsText)
    {
        // Index 1 selects "Debug" and index 2 "Debugging", while 5, 7 and -1 lie outside the
        // choices and give "Release" and "Disabled" without throwing.
        var setting = new LocalBuildSetting { RunInXcodeAs = xcode, CreateSymbolsZip = symbols };

        var arguments = setting.CreateArguments("x");

        Assert.Equal(xcodeText, arguments[Array.IndexOf(arguments, "-RunInXcodeAs") + 1]);
        Assert.Equal(symbolsText, arguments[Array.IndexOf(arguments, "-CreateSymbolsZip") + 1]);
    }

    [Fact]
    public void Build_times_come_from_utc_ticks()
    {
        var ticks = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).Ticks;
        var setting = Newtonsoft.Json.JsonConvert.DeserializeObject<AppBuildSetting>("{ \"_buildTimeUtcTicks\": " + ticks + " }")!;

        Assert.Equal(DateTimeKind.Unspecified, setting.BuildTimeUtc.Kind);
        Assert.Equal(ticks, setting.BuildTimeUtc.Ticks);
        // The expected value is marked as UTC before conversion, since the tick count itself
        // carries no kind.
        Assert.Equal(new DateTime(ticks, DateTimeKind.Utc).ToLocalTime(), setting.BuildTimeLocal);
        Assert.Equal("app", new AppBuildSetting().AppIdentifier);
    }
}
