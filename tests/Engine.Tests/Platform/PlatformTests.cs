/*
 * Tests what the host tells a game about its surroundings: language, screen, device identity, link
 * opening, version, clipboard and network. Most tests set one option or feed one input through a
 * TestHost, then read the answer back from Host.Screen, Host.Device or Host.Application. The
 * culture test calls the mapping directly. The device id is the one value that must outlive a
 * host, so its test opens two hosts over the same root folder.
 */
using System.Globalization;
using Engine.Platform;
using TestKit;

namespace Engine.Tests.Platform;

public class PlatformTests
{
    /// <summary>
    /// The numeric values are checked as well as the names, so reordering the enum fails here.
    /// Chinese is split by region (TW) or script (Hant), and a culture with no match gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", DeviceLanguage.English, 10)]
    [InlineData("ja-JP", DeviceLanguage.Japanese, 22)]
    [InlineData("ko-KR", DeviceLanguage.Korean, 23)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional, 41)]
    [InlineData("zh-Hant-HK", DeviceLanguage.ChineseTraditional, 41)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified, 40)]
    [InlineData("de-DE", DeviceLanguage.German, 15)]
    [InlineData("sw-KE", DeviceLanguage.Unknown, 42)]
    public void Cultures_map_to_the_engine_language_numbers(string culture, DeviceLanguage expected, int number)
    {
        var language = DeviceLanguages.FromCulture(CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, language);
        Assert.Equal(number, (int)language);
    }

    /// <summary>
    /// A square screen counts as portrait.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, Engine.Hosting.ScreenOrientation.Portrait)]
    [InlineData(1000, 1000, true, Engine.Hosting.ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, false, Engine.Hosting.ScreenOrientation.LandscapeLeft)]
    public void The_screen_reports_its_orientation_from_its_shape(int width, int height, bool portrait, Engine.Hosting.ScreenOrientation expected)
    {
        using var t = new TestHost();
        t.Host.Screen.Resize(width, height);
        Assert.Equal(portrait, t.Host.Screen.IsPortrait);
        Assert.Equal(expected, t.Host.Screen.Orientation);
        // The safe area covers the full surface here, with no inset, and follows the resize.
        Assert.Equal(new Engine.Values.Rect(0, 0, width, height), t.Host.Screen.SafeArea);
        Assert.Equal(1f, t.Host.Screen.Density);
    }

    [Fact]
    public void Device_reports_region_a_persisted_id_and_the_desktop_build_reports_android()
    {
        // A fresh folder for each run means the first host finds no stored id and has to make one.
        var root = Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        var first = new TestHost(o => o.Culture = CultureInfo.GetCultureInfo("ko-KR"), root);
        var id = first.Host.Device.UniqueId;
        // 32 lower-case hex digits, the shape of a Guid printed with format "N".
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("KR", first.Host.Device.RegionCode);
        Assert.Equal(DeviceLanguage.Korean, first.Host.Device.Language);
        Assert.Equal(AppPlatform.Android, first.Host.Application.Platform);
        Assert.False(string.IsNullOrEmpty(first.Host.Device.OperatingSystem));
        Assert.True(Directory.Exists(first.Host.Application.PersistentDataPath));
        // Shares only the root with the first host, so an equal id must have come from disk.
        using var second = new TestHost(root: root);
        Assert.Equal(id, second.Host.Device.UniqueId);
    }

    [Fact]
    public void An_unwritable_id_file_still_gives_an_id_that_holds_for_the_run()
    {
        using var t = new TestHost();
        // A folder where the id file should be: neither reading nor replacing it works.
        Directory.CreateDirectory(t.Host.Folders.DeviceIdFile);
        var id = t.Host.Device.UniqueId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Nothing could be stored, so a second read can match only if the id is kept in memory.
        Assert.Equal(id, t.Host.Device.UniqueId);
    }

    /// <summary>
    /// The scheme alone does not decide: the https address containing a line break is refused, as
    /// are plain http, other schemes and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/policy", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_https_and_mailto_addresses_are_opened(string url, bool opened)
    {
        using var t = new TestHost();
        Assert.Equal(opened, t.Host.Application.OpenUrl(url));
        // The count shows that a refused address never reached the opener, beyond the false
        // result.
        Assert.Equal(opened ? 1 : 0, t.Host.Urls!.Opened.Count);
    }

    /// <summary>
    /// Text after "+" or "-" is dropped, a missing third number becomes 0, a fourth is cut and
    /// outer spaces are trimmed. Input that doesn't start with a number gives 0.0.0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.4.2+3f9c2e1d", "1.4.2")]
    [InlineData("2.0.1-beta.3", "2.0.1")]
    [InlineData("1.2", "1.2.0")]
    [InlineData("1.2.3.4", "1.2.3")]
    [InlineData(" 10.20.30 ", "10.20.30")]
    [InlineData("v1.0", "0.0.0")]
    [InlineData("", "0.0.0")]
    public void The_application_reports_a_plain_three_number_version_and_its_identifier(string build, string plain)
    {
        using var t = new TestHost(o =>
        {
            o.Version = build;
            o.ApplicationIdentifier = "com.example.tumblo.test";
        });
        Assert.Equal(plain, t.Host.Application.Version);
        // BuildVersion keeps the text exactly as configured, suffix included.
        Assert.Equal(build, t.Host.Application.BuildVersion);
        Assert.Equal("com.example.tumblo.test", t.Host.Application.Identifier);
    }

    [Fact]
    public void Clipboard_and_network_flag_come_from_the_host_seams()
    {
        var online = false;
        // The lambda captures the variable itself, so flipping it later changes the next read
        // without a step or a new host.
        using var t = new TestHost(o => o.NetworkProbe = () => online);
        t.Host.Application.ClipboardText = "CODE-123";
        Assert.Equal("CODE-123", t.Host.Application.ClipboardText);
        Assert.False(t.Host.Device.IsNetworkReachable);
        online = true;
        Assert.True(t.Host.Device.IsNetworkReachable);
    }
}
