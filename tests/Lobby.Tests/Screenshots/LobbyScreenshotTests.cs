/*
 * Draws four lobby screens in a real window, once per language, and saves them as PNG files. Each
 * test gives LobbyShot.Take a file name, the language and an action that opens its screen; Take
 * runs the lobby until 90 frames after the opening and returns the path. The checks cover only the
 * file's existence and size, so the look of a screen has to be judged by eye.
 */
using Lobby.Tests.Screens;
using Lobby.Tests.Support;
using Tumblo;
using Vantor.Authentications.VantorAuth.Dto;
using LinkPlatformResult = Vantor.Authentications.GameServerlessLogin.LinkPlatformResult;

namespace Lobby.Tests.Screenshots;

/// <summary>The shop, the hamster collection, the settings and the link clash in the window, in the four languages.</summary>
[Collection(LobbyCollection.Name)]
public sealed class LobbyScreenshotTests : IDisposable
{
    /// <summary>
    /// The number is stored as the text language preference; the code only goes into the file name.
    /// </summary>
    public static TheoryData<int, string> Languages => new() { { 23, "ko" }, { 10, "en" }, { 22, "ja" }, { 41, "zh-Hant" } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Shop(int language, string code) =>
        AssertDrawn(LobbyShot.Take("lobby-shop-" + code, language, null, ui => ui.GoodsUI!.OnClickAddSunFlower()));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Hamster_collection(int language, string code) =>
        AssertDrawn(LobbyShot.Take("lobby-hamsters-" + code, language, d => d.AddHamster(eHamsterType.Flying), ui => ui.OnClickHamsterSelect()));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Settings(int language, string code)
    {
        // Must be set before Take, which starts the lobby and opens the settings within the same
        // call.
        AccountActions.Current = new ScriptedAccounts
        {
            Platforms = new FetchLinkedPlatformListResult(0, [new LinkedPlatformDto { platformType = "SIGN_IN_WITH_GUEST" }, new LinkedPlatformDto { platformType = "SIGN_IN_WITH_GOOGLE" }]),
        };
        AssertDrawn(LobbyShot.Take("lobby-settings-" + code, language, null, ui => ui.OnClickSettingButton()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Link_clash(int language, string code) =>
        AssertDrawn(LobbyShot.Take("lobby-link-clash-" + code, language, null, ui =>
        {
            var clash = ui.GetPopup<LinkAccountPopup>()!;
            // Fills the popup directly with a made-up clash, so no link attempt is needed; the
            // click below then shows one side as chosen.
            clash.Init(new LinkPlatformResult(default, Vantor.Authentications.GameServerlessLogin.AuthResultCode.DUPLICATE_PLATFORM,
                new DuplicatedAccountInfo("other-account", new DateTime(2025, 11, 3, 14, 20, 0, DateTimeKind.Utc))));
            clash.OnClickNewData();
        }));

    private static void AssertDrawn(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        // A blank window compresses to a very small PNG, so a minimum size catches a screen that
        // was not drawn.
        Assert.True(new FileInfo(path).Length > 20_000, "the screenshot is nearly empty: " + path);
    }

    /// <summary>
    /// The account actions are process-wide, so the scripted ones from Settings would otherwise
    /// reach later tests. xUnit calls this after each case.
    /// </summary>
    public void Dispose() => AccountActions.Current = new AccountActions();
}
