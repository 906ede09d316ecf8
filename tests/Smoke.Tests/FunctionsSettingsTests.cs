/*
 * Checks how FunctionsSettings.Resolve picks between a configured address and the embedded one.
 * Blank or missing settings fall back, an http or https address wins, and anything else throws.
 * The last test applies the same rule to the settings file in the desktop program's output folder,
 * so that program must be built first.
 */
using Tumblo.App.Services;

namespace Smoke.Tests;

/// <summary>The event function's address: the embedded stand-in unless the setting names a real endpoint.</summary>
public sealed class FunctionsSettingsTests
{
    private static readonly Uri Embedded = new("http://127.0.0.1:40123/tumblo-local/");

    [Theory]
    [InlineData(null, "http://127.0.0.1:40123/tumblo-local/")]
    [InlineData("", "http://127.0.0.1:40123/tumblo-local/")]
    [InlineData("  ", "http://127.0.0.1:40123/tumblo-local/")]
    [InlineData("https://us-central1-tumblo.cloudfunctions.net", "https://us-central1-tumblo.cloudfunctions.net/")]
    [InlineData("http://127.0.0.1:5001/tumblo-prod/", "http://127.0.0.1:5001/tumblo-prod/")]
    public void The_setting_wins_when_it_names_an_address(string? setting, string expected)
    {
        // A null row passes no settings object at all, unlike the blank row, which passes one with
        // a blank address.
        var settings = setting is null ? null : new FunctionsSettings { FunctionsBaseUrl = setting };

        // AbsoluteUri ends a bare host with a slash, hence the extra one in the cloudfunctions
        // row.
        Assert.Equal(expected, FunctionsSettings.Resolve(settings, Embedded).AbsoluteUri);
    }

    /// <summary>
    /// The first address has no scheme, the second has one other than http.
    /// </summary>
    [Theory]
    [InlineData("cloudfunctions.net/x")]
    [InlineData("ftp://functions.example/")]
    public void An_address_that_is_not_http_is_refused_plainly(string setting)
    {
        var error = Assert.Throws<FormatException>(() => FunctionsSettings.Resolve(new FunctionsSettings { FunctionsBaseUrl = setting }, Embedded));
        Assert.Contains("_functionsBaseUrl", error.Message);
    }

    [Fact]
    public void The_shipped_setting_points_at_the_embedded_stand_in()
    {
        var shipped = Newtonsoft.Json.JsonConvert.DeserializeObject<FunctionsSettings>(File.ReadAllText(Path.Combine(DesktopProgram.OutputFolder, "Resources", "FunctionsSettings.json")));

        Assert.Equal(Embedded, FunctionsSettings.Resolve(shipped, Embedded));
    }
}
