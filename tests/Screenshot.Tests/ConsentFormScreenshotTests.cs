/*
 * Opens the consent dialog in the real host once per culture and checks the saved window for its
 * backdrop, panel, text inks and link colour. The dialog reads its culture from a process-wide
 * device profile, so each case installs a fake one before the run and removes it afterwards. The
 * scene callback creates the form and hands it to a small component, which shows it when it
 * starts. The checks look at colours in fixed areas, not at the wording.
 */
using System.Globalization;
using Engine.Objects;
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.VantorConsent.Component;
using Color = Raylib_cs.Color;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class ConsentFormScreenshotTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    [InlineData("ja-JP")]
    [InlineData("zh-Hans-CN")]
    [InlineData("zh-Hant-TW")]
    public void The_consent_dialog_draws_its_texts_links_and_button_in_each_language(string culture)
    {
        var code = SystemLocalizationService.CodeOf(CultureInfo.GetCultureInfo(culture));
        using var shot = new ShotRunner("consent-form-" + code);
        var shipped = Path.Combine(ShotRunner.RepositoryRoot(), "game", "Resources");
        // ShotRunner copies only the fonts, so the shipped font list, agreement settings and icon
        // are added to the run's own resource folder before the host starts.
        File.Copy(Path.Combine(shipped, "VantorConsentFontAssets.json"), Path.Combine(shot.Resources, "VantorConsentFontAssets.json"));
        File.Copy(Path.Combine(shipped, "UserAgreementConfigAsset.json"), Path.Combine(shot.Resources, "UserAgreementConfigAsset.json"));
        Directory.CreateDirectory(Path.Combine(shot.Resources, "Sprites", "UI", "Icon"));
        File.Copy(Path.Combine(shipped, "Sprites", "UI", "Icon", "info.png"), Path.Combine(shot.Resources, "Sprites", "UI", "Icon", "info.png"));
        DeviceProfilePlatform.Profile = new Profile(culture);
        // Cleared after the files are in place and before the run, so that settings kept from an
        // earlier case are not used again.
        UserAgreementConfigAsset.ClearCache();
        try
        {
            var picture = shot.Run(host =>
            {
                VantorConsentFormTemplate.Register(host);
                var form = (VantorConsentForm)UserAgreementManager.CreateDefaultVantorConsentForm();
                // The form is set in the callback of AddComponent because OnStart uses it without
                // a null check.
                host.World.CreateEntity("Shower").AddComponent<Shower>(s => s.Form = form);
            }, frames: 8);

            // Dimmed backdrop around a white panel (window pixels are half the canvas's).
            Assert.True(picture.Count(0, 0, 540, 200, c => c.R < 40 && c.G < 40 && c.B < 40) > 50000, picture.Describe(10, 10));
            Assert.True(picture.Near(60, 400, new Color(255, 255, 255, 255), 10), picture.Describe(60, 400));
            // Dark title ink, blue links in the main text, grey second text, blue caption on the light button.
            Assert.True(picture.Count(40, 285, 460, 55, c => c.R < 120 && c.G < 120 && c.B < 140) > 60, "no title ink");
            Assert.True(picture.Count(40, 360, 460, 165, IsHighlight) > 150, "no #00a2ff links");
            Assert.True(picture.Count(40, 360, 460, 165, c => c.R < 120 && c.G < 120 && c.B < 140) > 300, "no main text ink");
            Assert.True(picture.Count(40, 530, 460, 75, c => c.R < 190 && c.R > 60 && Math.Abs(c.R - c.G) < 20) > 100, "no second text ink");
            Assert.True(picture.Count(40, 620, 460, 75, IsHighlight) > 80, "no #00a2ff caption");
        }
        finally
        {
            // Both statics outlive the test, so they are reset even when a check fails.
            DeviceProfilePlatform.Profile = null;
            UserAgreementConfigAsset.ClearCache();
        }
    }

    /// <summary>
    /// Accepts #00a2ff, which is (0, 162, 255), and lightly blended glyph edges: a quarter white
    /// gives about (64, 185, 255), which passes, while half white has red near 128 and does not.
    /// </summary>
    private static bool IsHighlight(Color c) => c.R < 90 && c.G > 120 && c.B > 200;

    /// <summary>
    /// Region and network state are fixed, so only the culture differs between cases.
    /// </summary>
    private sealed class Profile(string culture) : IDeviceProfile
    {
        public CultureInfo UiCulture { get; } = CultureInfo.GetCultureInfo(culture);

        public string RegionName => "KR";

        public bool IsNetworkReachable => true;
    }

    /// <summary>Opens the dialog once the scene has started, as the sign-in popup would.</summary>
    private sealed class Shower : Component
    {
        public VantorConsentForm? Form { get; set; }

        /// <summary>
        /// The task is not awaited; the 8 frames given to Run are what lets the dialog appear.
        /// </summary>
        protected override void OnStart() => _ = Form!.ShowAsync();
    }
}
