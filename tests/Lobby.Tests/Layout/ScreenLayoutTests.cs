/*
 * Runs the layout check over the lobby's screens once per language. Steps lists how each screen is
 * opened, and ScreenWalk.Run opens them one after another in a real window, inspects a painted
 * frame of each, saves its picture and hides the open popups before the next. Each step therefore
 * starts from the bare lobby and must open for itself whatever its screen stands on. The account
 * actions are static, so the constructor scripts them and Dispose puts ordinary ones back.
 */
using Lobby.Tests.Screens;
using Lobby.Tests.Support;
using Tumblo;
using Vantor.Authentications.VantorAuth.Dto;
using AuthResultCode = Vantor.Authentications.GameServerlessLogin.AuthResultCode;
using LinkPlatformResult = Vantor.Authentications.GameServerlessLogin.LinkPlatformResult;

namespace Lobby.Tests.Layout;

/// <summary>
/// Every lobby screen the session and the screenshot tests reach, drawn in the window in each language: no label
/// runs outside its box or under another control, and every label reads at 3:1 or more against what is under it.
/// </summary>
[Collection(LobbyCollection.Name)]
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// The number is the language id written to the game's preferences; the code names the
    /// screenshot folder and prefixes the reported problems.
    /// </summary>
    public static TheoryData<int, string> Languages => new() { { 23, "ko" }, { 10, "en" }, { 22, "ja" }, { 41, "zh-Hant" } };

    /// <summary>The screens, each opened over the lobby.</summary>
    public static IReadOnlyList<WalkStep> Steps { get; } =
    [
        new("lobby", _ => { }),
        new("shop-apples", ui => ui.hooks.OpenShop(0)),
        new("shop-sunflowers", ui => ui.hooks.OpenShop(1)),
        new("shop-seeds", ui => ui.hooks.OpenShop(2)),
        new("purchase-one", ui => ui.GetPopup<PurchasePopup>()!.Init(Globals.GetLocalizedText("purchase_apple", "1"), eGoodsType.Seed, 100, null)),
        new("hamsters", ui => ui.OnClickHamsterSelect()),
        new("hamster-owned", ui =>
        {
            // The selection popup is opened first so that the info popup is drawn over it, and the
            // two hamster steps differ only in the table row shown.
            ui.OnClickHamsterSelect();
            ui.GetPopup<HamsterInfoPopup>()!.Init(TableManager.Instance!.GetHamsterTable(eHamsterType.Default)!);
        }),
        new("hamster-for-sale", ui =>
        {
            ui.OnClickHamsterSelect();
            ui.GetPopup<HamsterInfoPopup>()!.Init(TableManager.Instance!.GetHamsterTable(eHamsterType.Zombie)!);
        }),
        new("modes", ui => ui.OnClickModeSelect()),
        new("stages", ui =>
        {
            ui.OnClickModeSelect();
            ui.GetPopup<ModeSelectUI>()!.OnClickStageSelect();
        }),
        new("settings", ui => ui.OnClickSettingButton()),
        new("language", ui =>
        {
            ui.OnClickSettingButton();
            ui.GetPopup<LanguageSelectPopup>()!.Show();
        }),
        new("sign-in", ui =>
        {
            ui.OnClickSettingButton();
            ui.GetPopup<LoginPopup>()!.Show();
        }),
        new("link-clash", ui =>
        {
            var clash = ui.GetPopup<LinkAccountPopup>()!;
            // The clash is built by hand, with a duplicate-platform result and a fixed UTC date,
            // so no sign-in is needed and the date shown does not change between runs.
            clash.Init(new LinkPlatformResult(default, AuthResultCode.DUPLICATE_PLATFORM,
                new DuplicatedAccountInfo("other-account", new DateTime(2025, 11, 3, 14, 20, 0, DateTimeKind.Utc))));
            clash.OnClickNewData();
        }),
        new("reward", ui => ui.GetPopup<GetItemPopup>()!.InitGoodsList([(eGoodsType.Seed, 1000)])),
        new("quit", ui => ui.ShowPopupQuit()),
    ];

    /// <summary>
    /// Guest and Google are reported as linked, which gives the account screens a known state
    /// without asking a service.
    /// </summary>
    public ScreenLayoutTests() => AccountActions.Current = new ScriptedAccounts
    {
        Platforms = new FetchLinkedPlatformListResult(0, [new LinkedPlatformDto { platformType = "SIGN_IN_WITH_GUEST" }, new LinkedPlatformDto { platformType = "SIGN_IN_WITH_GOOGLE" }]),
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_lobby_screen_keeps_its_labels_in_their_boxes_and_readable(int language, string code)
    {
        var problems = ScreenWalk.Run(code, language, Steps);
        // Problems are gathered over the whole walk and reported together, so one failing screen
        // does not hide the others.
        Assert.True(problems.Count == 0, problems.Count + " layout problems:\n" + string.Join("\n", problems));
    }

    public void Dispose() => AccountActions.Current = new AccountActions();
}
