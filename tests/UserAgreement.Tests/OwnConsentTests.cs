/*
 * Takes the product's own consent dialog from start-up to the stored record. StartAsync runs the
 * manager's start-up, which creates the single form in a hidden state; the service then shows it,
 * and a tap, OnSubmit or a cancelled token ends the showing. Agreements end up as a JSON array in
 * the host's preferences, which f.Stored reads back. Region, culture, fonts and stored text are
 * set before StartAsync, unless a test is about a later change. The fixture's default Korean
 * device needs this dialog, while a GDPR device bypasses it.
 */
using Engine.Objects;
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.Ump;
using Vantor.Policies.UserAgreement.VantorConsent;
using Vantor.Policies.UserAgreement.VantorConsent.Component;

namespace UserAgreement.Tests;

[Collection(AgreementCollection.Name)]
public sealed class OwnConsentTests
{
    /// <summary>
    /// Written out in full, so a change in how addresses are built fails these tests instead of
    /// moving the expectation along with it.
    /// </summary>
    private const string Terms = "https://policy.vantor.example/base-policy/index.html?category=terms-of-service";
    private const string Privacy = "https://policy.vantor.example/base-policy/index.html?category=privacy-policy";

    /// <summary>
    /// Doesn't advance the clock: outside the GDPR set the SDK isn't asked, and a test with a GDPR
    /// region must set AnswerAtOnce first.
    /// </summary>
    private static async Task<VantorConsentService> StartAsync(AgreementFixture f)
    {
        Assert.Equal(ErrorCode.None, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        return UserAgreementManager.VantorConsentService;
    }

    /// <summary>
    /// Looked up at each use, and usable only after StartAsync has created the form.
    /// </summary>
    private static VantorConsentForm Form => VantorConsentForm.Instance!;

    [Fact]
    public async Task A_fresh_korean_device_sees_the_korean_dialog_and_agreeing_stores_one_local_time_record()
    {
        using var f = new AgreementFixture();
        CopyFonts(f);
        var service = await StartAsync(f);
        Assert.False(Form.Entity.ActiveSelf);
        var changes = new List<VantorConsentState>();
        VantorConsentService.ConsentChanged += changes.Add;
        // Each mention of changes.Add makes a new delegate, but the two are equal by target and
        // method, so the second addition is dropped and one agreement is heard once.
        VantorConsentService.ConsentChanged += changes.Add;

        var shown = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        Assert.True(Form.Entity.ActiveSelf);
        Assert.Equal("알림", Form._title!.Text);
        Assert.Equal(
            "계정 연동을 진행하려면 <link=\"" + Terms + "\"><sprite=0 color=#00a2ff><color=#00a2ff>이용약관</color></link> 및 <link=\"" + Privacy
            + "\"><sprite=0 color=#00a2ff><color=#00a2ff>개인정보처리방침</color></link>을 검토했음을 확인해야 합니다.",
            Form._primaryDesc!.Text);
        Assert.Equal("<color=#00a2ff>동의합니다</color>", Form._consentBtnText!.Text);
        // The link ids are read from the parsed text, so the layout is brought up to date first.
        Form._primaryDesc.EnsureLayout();
        Assert.Equal([Terms, Privacy], Form._primaryDesc.Document.LinkIds);

        f.Tap(Form._consentBtn!.Entity);
        // True says that the dialog was shown, not that the user agreed: a dismissal gives true as
        // well.
        Assert.True(await f.Done(shown));
        // The fake clock stands at 18:04:05.12 UTC; nine hours on, the local time is 03:04:05.12
        // on the next day.
        Assert.Equal("[{\"isAgreed\":true,\"agreedAt\":\"2025-01-02T03:04:05.12+09:00\"}]", f.Stored);
        Assert.True(service.IsAuthorized());
        Assert.False(Form.Entity.ActiveSelf);
        Assert.Single(changes);

        // The second link attempt needs no dialog.
        Assert.False(await f.Done(f.Run(() => service.ShowConsentFormIfRequiredAsync())));
        Assert.Contains(f.Lines, l => l.EndsWith("|Consent form is not required.", StringComparison.Ordinal));

        // Withdrawing writes a UTC record and raises the change; the next attempt asks again.
        f.OnMain(service.ClearAll);
        Assert.Equal("[{\"isAgreed\":false,\"agreedAt\":\"2025-01-01T18:04:05.12+00:00\"}]", f.Stored);
        // One change from the agreement and one from the withdrawal.
        Assert.Equal(2, changes.Count);
        Assert.True(service.IsConsentFormRequired());
    }

    [Fact]
    public async Task A_backdrop_tap_hides_the_dialog_stores_nothing_and_leaves_the_device_unauthorised()
    {
        using var f = new AgreementFixture();
        var service = await StartAsync(f);
        var shown = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        // The offset of 900 pixels from the centre takes the tap clear of the dialog panel, so it
        // lands on the backdrop.
        f.Tap(f.Host.World.Find("VantorConsentForm/Background")!, new Engine.Values.Vector2(0f, 900f));
        Assert.True(await f.Done(shown));
        // Null means the key was never written, which differs from a stored refusal.
        Assert.Null(f.Stored);
        Assert.False(service.IsAuthorized());
        Assert.False(Form.Entity.ActiveSelf);
        Assert.Contains(f.Lines, l => l.EndsWith("|Nothing Changed.", StringComparison.Ordinal));
        Assert.False(Form.ConsentState.isAgreed);
    }

    [Fact]
    public async Task A_dismissal_of_the_forced_dialog_withdraws_an_agreement_and_a_token_ends_a_showing()
    {
        using var f = new AgreementFixture();
        var service = await StartAsync(f);
        var first = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        // Submits directly, without a tap, to have an agreement in place that the next showing can
        // withdraw.
        f.OnMain(Form.OnSubmit);
        await f.Done(first);

        using var cancel = new CancellationTokenSource();
        // Opens although the agreement is already stored; ShowConsentFormIfRequiredAsync would
        // return false here.
        var forced = f.Run(() => service.ShowConsentFormAsync(cancel.Token));
        Assert.True(Form.IsInShowProcess);
        // A second showing meanwhile completes at once and opens nothing new.
        await f.Done(f.Run(() => Form.ShowAsync()));
        Assert.Contains(f.Lines, l => l.EndsWith("|VantorConsentForm is already in show process", StringComparison.Ordinal));
        cancel.Cancel();
        f.Step(2);
        await f.Done(forced);
        // The refusal replaces the earlier record instead of being added to it, and carries local
        // time, whereas ClearAll writes UTC.
        Assert.Equal("[{\"isAgreed\":false,\"agreedAt\":\"2025-01-02T03:04:05.12+09:00\"}]", f.Stored);
        Assert.False(service.IsAuthorized());
    }

    [Fact]
    public async Task On_a_gdpr_device_the_platform_stands_in_and_no_dialog_is_shown()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        // Answers inside the start-up, which would otherwise wait for the SDK because DE is in the
        // GDPR set.
        f.Sdk.AnswerAtOnce = ConsentStatus.REQUIRED;
        f.Sdk.GdprApplies = true;
        var service = await StartAsync(f);
        Assert.False(await f.Done(f.Run(() => service.ShowConsentFormIfRequiredAsync())));
        Assert.False(Form.IsInShowProcess);
        // Nobody has agreed to anything here: on a GDPR device this service counts as authorised,
        // and consent is left to the platform.
        Assert.True(service.IsAuthorized());
        Assert.Contains(f.Lines, l => l.EndsWith("|This Device is GDPR Required, bypassing the 'Quarrow policy'.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Chinese and Japanese take the Droid font as their main font, the Latin rows NanumGothic.
    /// French has no text of its own and shows the English one.
    /// </summary>
    [Theory]
    [InlineData("zh-HK", "提醒", "隱私政策", "DroidSansFallbackFull")]
    [InlineData("zh-Hans-CN", "提醒", "隐私政策", "DroidSansFallbackFull")]
    [InlineData("ja-JP", "お知らせ", "プライバシーポリシー", "DroidSansFallbackFull")]
    [InlineData("fr-FR", "Notice", "Privacy Policy", "NanumGothic")]
    [InlineData("en-US", "Notice", "Privacy Policy", "NanumGothic")]
    public async Task The_language_picks_the_texts_and_the_font(string culture, string title, string privacy, string font)
    {
        using var f = new AgreementFixture();
        CopyFonts(f);
        // Set before the start-up, because the form builds its texts and picks its font there.
        f.Profile.Culture = culture;
        await StartAsync(f);
        Assert.Equal(title, Form._title!.Text);
        Assert.Contains(privacy, Form._primaryDesc!.Text, StringComparison.Ordinal);
        Assert.Equal(font, Form._title.Font!.Name);
        // Whichever font is the main one, exactly one fallback stands behind it.
        Assert.Single(Form._title.Font.Fallbacks);
    }

    [Fact]
    public async Task A_language_change_between_showings_rebuilds_the_texts_first()
    {
        using var f = new AgreementFixture();
        var service = await StartAsync(f);
        Assert.Equal("알림", Form._title!.Text);
        // The form already holds Korean texts; the new culture must be noticed when it is shown
        // again, without a restart.
        f.Profile.Culture = "ja-JP";
        var shown = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        Assert.Equal("お知らせ", Form._title.Text);
        Assert.Equal("ja", Form.CurrentLocalizationCode);
        f.OnMain(Form.OnSubmit);
        Assert.True(await f.Done(shown));
    }

    [Fact]
    public async Task Clicking_the_terms_link_opens_its_page_and_the_dialog_stays()
    {
        using var f = new AgreementFixture();
        CopyFonts(f);
        f.Profile.Culture = "en-US";
        var service = await StartAsync(f);
        var shown = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        var label = Form._primaryDesc!;
        label.EnsureLayout();
        // Link 0 is the terms link, the first in the text. Each link begins with an icon, and a
        // negative Sprite picks a real character instead.
        var glyph = label.Layout.Glyphs.First(g => g.Link == 0 && g.Sprite < 0);
        var corners = label.RectTransform.GetWorldCorners();
        // Layout positions run from the label's top-left corner downwards.
        var world = new Engine.Values.Vector3(corners[1].X + glyph.X + glyph.Advance / 2f, corners[1].Y - glyph.Y - glyph.Size / 2f, 0f);
        var screen = f.Host.Ui.WorldToScreen(world);
        f.Host.PointerDown(screen);
        f.Step();
        f.Host.PointerUp(screen);
        f.Step();
        Assert.Equal([Terms], f.Host.Urls!.Opened.Select(u => u.AbsoluteUri));
        Assert.True(Form.IsInShowProcess);

        // Beside the links nothing opens.
        f.Tap(Form._secondaryDesc!.Entity);
        Assert.Single(f.Host.Urls.Opened);
        f.OnMain(Form.OnSubmit);
        await f.Done(shown);
    }

    [Fact]
    public async Task A_later_dialog_removes_itself_and_the_first_survives_scene_loads()
    {
        using var f = new AgreementFixture();
        await StartAsync(f);
        var first = Form;
        // Creates a second form while the first is alive; the newcomer has to give way, or
        // Instance would point to a form without the first one's state.
        f.OnMain(() => UserAgreementManager.CreateDefaultVantorConsentForm());
        f.Step(2);
        Assert.Same(first, VantorConsentForm.Instance);
        // The remaining form is hidden, so a search without inactive objects would not find it.
        Assert.Single(f.Host.World.FindComponents<VantorConsentForm>(includeInactive: true));

        f.Host.Scenes.Register("Other", _ => { });
        f.Host.Scenes.LoadAsync("Other");
        f.Step(2);
        // The scene load must not destroy the form, since later showings use the same instance.
        Assert.True(EngineObject.IsAlive(first));
    }

    /// <summary>
    /// Null means that no key is written at all. The rows after it are blank text, a non-array, an
    /// empty array, broken JSON, a string where a boolean belongs, and a lone refusal. Only the
    /// last row counts as agreed: a refusal followed by an agreement.
    /// </summary>
    public static TheoryData<string?, bool> StoredTexts => new()
    {
        { null, false },
        { "", false },
        { "   ", false },
        { "{}", false },
        { "[]", false },
        { "xx", false },
        { "[{\"isAgreed\":\"yes\",\"agreedAt\":\"2025-01-02T03:04:05+09:00\"}]", false },
        { "[{\"isAgreed\":false,\"agreedAt\":\"2025-01-02T03:04:05+09:00\"}]", false },
        { "[{\"isAgreed\":false,\"agreedAt\":\"2025-01-02T03:04:05+09:00\"},{\"isAgreed\":true,\"agreedAt\":\"2025-01-03T00:00:00+00:00\"}]", true },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public async Task Only_a_readable_array_with_an_agreed_record_counts_as_agreed(string? stored, bool agreed)
    {
        using var f = new AgreementFixture();
        // Written before the start-up, so the service finds it as a device with earlier data
        // would.
        if (stored is not null) f.Host.Preferences.SetString(VantorConsentStateStorage.VantorConsentStateStorageKey, stored);
        var service = await StartAsync(f);
        Assert.Equal(agreed, service.IsAuthorized());
        Assert.Equal(!agreed, service.IsConsentFormRequired());
    }

    [Fact]
    public void Records_keep_one_to_seven_fraction_digits_and_drop_a_zero_fraction()
    {
        var at = new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.FromHours(9));
        // A tick is 100 ns, so 1234567 ticks print as .1234567, the longest fraction possible;
        // -330 minutes print as -05:30. The first record has a whole second and therefore no
        // fraction.
        Assert.Equal("[{\"isAgreed\":true,\"agreedAt\":\"2025-01-02T03:04:05+09:00\"},{\"isAgreed\":false,\"agreedAt\":\"2025-01-02T03:04:05.1234567-05:30\"}]",
            VantorConsentStateStorage.Serialize([new(true, at), new(false, new DateTimeOffset(at.DateTime.AddTicks(1234567), TimeSpan.FromMinutes(-330)))]));
        var back = VantorConsentStateStorage.Parse("[{\"isAgreed\":true,\"agreedAt\":\"2025-01-02T03:04:05.12+09:00\"}]");
        // The fraction .12 has to be read as 120 ms, not as 12.
        Assert.Equal(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 120, TimeSpan.FromHours(9)), back.Single().agreedAt);
        // Checked separately because DateTimeOffset equality compares only the instant; a value
        // converted to UTC would pass the line above.
        Assert.Equal(TimeSpan.FromHours(9), back.Single().agreedAt.Offset);
    }

    [Fact]
    public async Task The_agreement_is_on_disk_as_soon_as_it_is_given()
    {
        using var f = new AgreementFixture();
        var service = await StartAsync(f);
        var shown = f.Run(() => service.ShowConsentFormIfRequiredAsync());
        f.OnMain(Form.OnSubmit);
        await f.Done(shown);
        // Reads the file while the host is still running, so a save left until shutdown would fail
        // here.
        Assert.Contains("VANTOR_USER_AGREEMENT:STATE", File.ReadAllText(f.Host.Folders.PreferencesFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts the real fonts and the font list into the host's resources; call it before StartAsync,
    /// where the form picks its font.
    /// </summary>
    private static void CopyFonts(AgreementFixture f)
    {
        var fonts = Path.Combine(RepositoryRoot(), "game", "Resources", "Font");
        var target = Path.Combine(f.Host.Resources.RootPath, "Font");
        Directory.CreateDirectory(target);
        foreach (var font in new[] { "NanumGothic.ttf", "DroidSansFallbackFull.ttf" })
        {
            // File.Copy without overwrite throws when the target exists, hence the check.
            if (!File.Exists(Path.Combine(target, font))) File.Copy(Path.Combine(fonts, font), Path.Combine(target, font));
        }

        File.Copy(Path.Combine(AppContext.BaseDirectory, "ShippedResources", "VantorConsentFontAssets.json"), Path.Combine(f.Host.Resources.RootPath, "VantorConsentFontAssets.json"), overwrite: true);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds Tumblo.slnx. The tests
    /// that copy fonts therefore have to run from inside the repository; elsewhere the climb ends
    /// in null and the return throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }
}
