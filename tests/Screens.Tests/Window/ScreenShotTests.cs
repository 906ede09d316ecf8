using Engine.Hosting;
using Engine.Presentation;
using Engine.Tweens;
using Tumblo;

namespace Screens.Tests.Window;

/// <summary>
/// The title, the lobby, a confirm popup over the dim layer and a toast, in Korean, English, Japanese and
/// Traditional Chinese, drawn by the desktop host. The window is half the canvas: canvas (x, y) is window
/// (x/2, y/2), y down.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenShotTests
{
    public static TheoryData<int, string> Languages => new() { { 23, "ko" }, { 10, "en" }, { 22, "ja" }, { 41, "zh-TW" } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_shows_its_picture_and_the_progress_bar_at_forty_percent(int language, string code)
    {
        var (shot, uncovered) = ScreenWindow.Run("title-" + code, language, h =>
        {
            var title = TitleTemplate.Build(h);
            title.Show();
            h.Tweens.Delay(0.1f, () => title.SetProgress(0.4f, 40));
        });
        Assert.Empty(uncovered);
        // The bar (canvas x 190..890 at y 1750) is green up to 40 % and dark after.
        var y = 1750 / 2;
        Assert.True(IsGreen(shot[(190 + 120) / 2, y]), shot.Describe((190 + 120) / 2, y));
        Assert.False(IsGreen(shot[(190 + 600) / 2, y]), shot.Describe((190 + 600) / 2, y));
        // "40%" in white above it, and the sky behind the logo.
        Assert.True(shot.Count(200, 1674 / 2 - 20, 140, 40, c => c.R > 230 && c.G > 230 && c.B > 230) > 40, "no percent label");
        Assert.True(shot[20, 20].B > 180, shot.Describe(20, 20));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_lobby_shows_the_goods_bar_the_stage_the_hamster_and_the_start_button(int language, string code)
    {
        var (shot, uncovered) = ScreenWindow.Run("lobby-" + code, language, h => Lobby(h));
        Assert.Empty(uncovered);
        AssertLobby(shot);
        if (code == "en") File.Copy(shot.Path, Path.Combine(RepoRoot.Path, ".artifacts", "screenshots", "screens", "lobby.png"), overwrite: true);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_confirm_popup_sits_over_the_dimmed_lobby(int language, string code)
    {
        var (shot, uncovered) = ScreenWindow.Run("confirm-" + code, language, h =>
        {
            var ui = Lobby(h);
            h.Tweens.Delay(0.3f, () => ui.ShowPopupConfirm(Globals.GetLocalizedText("Text_Exit_Popup_Title"),
                Globals.GetLocalizedText("Text_Exit_Popup_Main"), null));
        });
        Assert.Empty(uncovered);
        // The panel's cream in the middle (the panel sits under the stage ribbon, window pixels are half the canvas's);
        // the lobby's sky and start button darkened by about half.
        var y = 480 + (int)(PopupTemplates.BelowStageRibbon(640f) / 2f);
        var centre = shot[270, y];
        Assert.True(centre.R > 200 && centre.G > 190 && centre.B > 150, shot.Describe(270, y));
        Assert.InRange(shot.Brightness(10, 300, 60, 40), 40, 130);
        var start = shot[175, 760];
        Assert.True(start.G < 150, "start button not dimmed: " + shot.Describe(175, 760));
        // Two buttons: green on the right, red on the left (sampled beside their outlined words).
        Assert.True(IsGreen(shot[(540 + 200) / 2 - 60, y + 100]), shot.Describe((540 + 200) / 2 - 60, y + 100));
        Assert.True(shot[(540 - 200) / 2 - 60, y + 100].R > 180, shot.Describe((540 - 200) / 2 - 60, y + 100));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_toast_shows_over_the_lobby(int language, string code)
    {
        var (shot, uncovered) = ScreenWindow.Run("toast-" + code, language, h =>
        {
            Lobby(h);
            var boot = h.World.CreateEntity("Boot");
            boot.KeepAcrossScenes();
            var (_, _, toast) = OverlayTemplates.Build(h, boot, null);
            // In game time, which moves a frame's worth a frame here: frozen 0.35 s into its life, popped and still,
            // before it rises and fades, however slowly the frames come.
            h.Tweens.Delay(0.3f, () => toast.ShowToast("lobby_not_enough_apple"));
            h.Tweens.Delay(0.65f, () => h.Time.TimeScale = 0f);
        });
        Assert.Empty(uncovered);
        // The dark pill at canvas y 960 - 550 = 410 and white text on it.
        var y = 410 / 2;
        Assert.True(shot.Count(100, y - 20, 340, 40, c => c.R > 230 && c.G > 230 && c.B > 230) > 60, "no toast text");
        Assert.True(shot.Brightness(70, y - 28, 8, 56) < shot.Brightness(20, y - 28, 8, 56), "no toast panel");
    }

    private static UIManager Lobby(GameHost h)
    {
        var data = h.World.CreateEntity(nameof(DataManager)).AddComponent<DataManager>();
        data.UserData.UserId = "shot";
        data.UserData.CreateNewUserData();
        var game = data.UserData.GameData;
        game.appleCount = 3;
        game.sunflowerCount = 120;
        game.seedCount = 350;
        game.timeChargeApple = CommonExtension.ParseString(TimeManager.UTCNowOrDevice().AddMinutes(-6));
        return LobbyTemplate.Build(h);
    }

    private static void AssertLobby(Shot shot)
    {
        // The start button's green, the goods bar's cream slots, the floor band, the hamster's orange.
        Assert.True(IsGreen(shot[175, 760]), shot.Describe(175, 760));
        var slot = shot[300, 65];
        Assert.True(slot.R > 200 && slot.G > 180 && slot.B > 140, shot.Describe(300, 65));
        Assert.True(shot.Count(170, 1920 / 2 - 720 / 2 - 160, 200, 160, c => c.R > 200 && c.G is > 100 and < 190 && c.B < 110) > 400, "no hamster");
    }

    private static bool IsGreen(Raylib_cs.Color c) => c.G > 150 && c.G > c.R + 30 && c.G > c.B + 30;
}
