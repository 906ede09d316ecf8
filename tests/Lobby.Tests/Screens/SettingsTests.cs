/*
 * Covers the settings popup, language selection and support mail, with account answers scripted by
 * ScriptedAccounts. The constructor puts that script into the static AccountActions.Current, and
 * tests change its Platforms, Gate or Deleted before the step that reads them. Most account tests
 * open the popup through OpenSettings, then compare buttons and sprites with the scripted answer.
 * Fetches, Deletions and Restarts on the script show how often the popup really called out.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;
using Vantor.Authentications.GameServerlessLogin;
using Engine.Threading;
using Vantor.Authentications.VantorAuth.Dto;

namespace Lobby.Tests.Screens;

/// <summary>Settings, language, support mail and the sign-in flows' guards.</summary>
public sealed class SettingsTests : LobbyTestBase
{
    private readonly ScriptedAccounts _accounts = new();

    public SettingsTests(StandInFixture services) : base(services) => AccountActions.Current = _accounts;

    /// <summary>
    /// Builds a successful answer, code 0, that keeps the names in the given order.
    /// </summary>
    private static FetchLinkedPlatformListResult Linked(params string[] names) =>
        new(0, names.Select(n => new LinkedPlatformDto { platformType = n }).ToArray());

    /// <summary>
    /// Goes through the lobby's own button, so the platform fetch runs as part of opening; settling
    /// lets it finish before widgets are read.
    /// </summary>
    private SettingPopup OpenSettings(LobbyRig rig)
    {
        rig.Do(() => rig.Ui.OnClickSettingButton());
        rig.Settle();
        return rig.Popup<SettingPopup>();
    }

    /// <summary>
    /// Relies on the script's default answer, a guest entry alone.
    /// </summary>
    [Fact]
    public void A_guest_sees_sign_in_and_no_account_buttons()
    {
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        Assert.True(rig.IsOpen(settings));
        Assert.True(settings.loginButton!.ActiveSelf);
        Assert.False(settings.logoutButton!.ActiveSelf);
        Assert.False(settings.deleteCountButton!.ActiveSelf);
        Assert.Equal(rig.Data.UserData.UserId, settings.playerId!.Text);
    }

    /// <summary>
    /// The guest entry stays in the list beside the linked platform, so the popup must let the
    /// other entry decide. The second value is the index into the logo sprites.
    /// </summary>
    [Theory]
    [InlineData("SIGN_IN_WITH_GOOGLE", 0)]
    [InlineData("SIGN_IN_WITH_APPLE", 1)]
    public void A_linked_account_shows_its_platform_logo(string platform, int logo)
    {
        _accounts.Platforms = Linked("SIGN_IN_WITH_GUEST", platform);
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        Assert.False(settings.loginButton!.ActiveSelf);
        Assert.True(settings.logoutButton!.ActiveSelf);
        Assert.True(settings.deleteCountButton!.ActiveSelf);
        Assert.Same(settings.logoutLogSpriteList[logo], settings.logoutButtonImage!.Sprite);
    }

    [Fact]
    public void An_unknown_platform_still_opens_the_settings()
    {
        // The unknown name stands before Google, so it has to be skipped; stopping there would
        // miss the real platform.
        _accounts.Platforms = Linked("SIGN_IN_WITH_GUEST", "SIGN_IN_WITH_SOMETHING_NEW", "SIGN_IN_WITH_GOOGLE");
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        Assert.True(rig.IsOpen(settings));
        Assert.Equal(AuthPlatformType.Google, settings.platformType);
    }

    [Fact]
    public void A_failed_fetch_offers_no_account_button_and_asks_again_next_time()
    {
        // A failure has a nonzero code and no list at all, so the popup must cope with null.
        _accounts.Platforms = new FetchLinkedPlatformListResult(-1, null);
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        Assert.True(rig.IsOpen(settings));
        Assert.False(settings.loginButton!.ActiveSelf); // not shown as signed out
        Assert.False(settings.logoutButton!.ActiveSelf);
        rig.Do(settings.Hide);
        rig.Settle();
        // The same popup is opened again with a good answer. Two fetches in total prove that the
        // failed one was not remembered as the result.
        _accounts.Platforms = Linked("SIGN_IN_WITH_GUEST");
        OpenSettings(rig);
        Assert.Equal(2, _accounts.Fetches);
        Assert.True(settings.loginButton.ActiveSelf);
    }

    [Fact]
    public void Muting_the_music_swaps_its_icon_and_keeps_the_volume()
    {
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        // Remembered before muting, because mute must leave the slider alone; sprite 1 is the
        // muted icon and sprite 0 the normal one.
        var volume = settings.bgmSoundSlider!.Value;
        rig.Do(settings.OnClickBGMSound);
        Assert.Same(settings.bgmSoundSprite[1], settings.bgmSoundImage!.Sprite);
        Assert.Equal(volume, settings.bgmSoundSlider.Value);
        rig.Do(settings.OnClickBGMSound);
        Assert.Same(settings.bgmSoundSprite[0], settings.bgmSoundImage.Sprite);
    }

    /// <summary>
    /// Escapes are the UTF-8 bytes in lowercase hex, so the Korean syllable becomes three of them.
    /// A space turns into %20, not a plus, and a real plus into %2b.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("x&y?z=1", "x%26y%3fz%3d1")]
    [InlineData("1+1", "1%2b1")]
    [InlineData("한", "%ed%95%9c")]
    public void Support_mail_texts_are_escaped(string text, string escaped) => Assert.Equal(escaped, SettingPopup.EscapeURL(text));

    [Fact]
    public void The_support_mail_carries_the_player_and_day_escaped_and_cannot_gain_fields()
    {
        var rig = EnterLobby();
        // Without escaping, the ampersand and equals sign in this id would add a cc field to the
        // link.
        rig.Data.UserData.UserId = "id&cc=evil@example.com";
        var link = rig.Process.InFrame(() => SupportMail.Link("help@tumblo.example", rig.Data.UserData.UserId, new DateTime(2026, 3, 7)));
        Assert.StartsWith("mailto:help@tumblo.example?subject=", link);
        // A single ampersand, the one between subject and body, splits the link into two pieces.
        Assert.Equal(2, link.Split('&').Length); // subject and body only
        Assert.Contains("id%26cc%3devil%40example.com", link);
        // Month and day carry no leading zero: 3 and 7, not 03 and 07.
        Assert.Contains("2026-3-7", Uri.UnescapeDataString(link));
    }

    /// <summary>
    /// Slots do not follow the order of the stored values: 23 is slot 0 and 22 is slot 2. A value
    /// without a slot, such as 40, gives -1.
    /// </summary>
    [Theory]
    [InlineData(22, 2)]
    [InlineData(23, 0)]
    [InlineData(41, 3)]
    [InlineData(40, -1)]
    public void The_stored_language_picks_its_slot(int stored, int slot)
    {
        var rig = EnterLobby();
        rig.Host.Preferences.SetInt("Language", stored);
        Assert.Equal(slot, LanguageSelectPopup.CurrentSlot(rig.Host));
    }

    [Fact]
    public void A_French_device_without_a_stored_language_highlights_English_and_a_choice_restarts()
    {
        var rig = EnterLobby(configure: o => o.Language = Engine.Platform.DeviceLanguage.French);
        // Removed after the lobby has started, so that CurrentSlot has to fall back on the device
        // language. French has no slot, which leads to English in slot 1.
        rig.Host.Preferences.DeleteKey("Language");
        var language = rig.Popup<LanguageSelectPopup>();
        rig.Do(language.Show);
        Assert.Equal(1, LanguageSelectPopup.CurrentSlot(rig.Host));
        Assert.Equal(language.colorList[1], language.slotImageList[1].Color);
        Assert.Equal(language.colorList[0], language.slotImageList[0].Color);
        rig.Do(() => language.OnClickChangeLanguage(10)); // the language in use still restarts
        Assert.Equal(10, rig.Host.Preferences.GetInt("Language"));
        Assert.Equal(1, _accounts.Restarts);
    }

    [Fact]
    public void Deleting_twice_from_the_warning_deletes_once()
    {
        _accounts.Platforms = Linked("SIGN_IN_WITH_GUEST", "SIGN_IN_WITH_GOOGLE");
        // Keeps the first deletion unfinished, so the further attempts arrive while it is still
        // running.
        _accounts.Gate = new TaskCompletionSource();
        var rig = EnterLobby();
        var settings = OpenSettings(rig);
        rig.Do(settings.OnClickDeleteAccountButton);
        rig.Settle();
        var warning = rig.Popup<CommonMessagePopup>();
        // Both clicks fall in the same frame, which leaves the warning no time to close between
        // them.
        rig.Process.InFrame(() =>
        {
            warning.yesBtn!.Click();
            warning.yesBtn.Click();
        });
        // A third attempt that bypasses the warning. It is started without waiting, because the
        // gate opens only afterwards.
        rig.Do(() => settings.DeleteAccountTask().Forget());
        // Releases the held deletion, which then finishes and causes the single restart.
        _accounts.Gate.SetResult();
        rig.Settle();
        Assert.Equal(1, _accounts.Deletions);
        Assert.Equal(1, _accounts.Restarts);
    }

    [Fact]
    public void A_failed_deletion_only_logs()
    {
        _accounts.Deleted = false;
        var rig = EnterLobby();
        var settings = rig.Popup<SettingPopup>();
        // Runs the deletion directly, without opening the settings or the warning. A false answer
        // must leave the player in the lobby, so no restart is counted and a console line is the
        // trace.
        rig.Process.Run(() => settings.DeleteAccountTask());
        Assert.Equal(0, _accounts.Restarts);
        Assert.Contains(rig.Host.ConsoleLines.Lines, l => l.Text.Contains("Delete Account Fail"));
    }
}
