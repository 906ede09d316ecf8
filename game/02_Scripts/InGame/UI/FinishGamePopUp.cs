using Engine.Threading;
using System.Globalization;
using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>
/// The result popup: banks the run's seeds and, on a first clear, the first-clear rewards and the next
/// stage; saves; and on confirmation goes back to the lobby.
/// </summary>
public sealed class FinishGamePopUp : BasePopup
{
    public const int NORMAL_FIRST_REWARD_SUN_FLOWER = 5;
    public const int BOSS_FIRST_REWARD_SUN_FLOWER = 10;
    public const int NORMAL_FIRST_REWARD_HEART = 1;
    public static readonly Color CLEAR_COLOR = new(255f / 255f, 182f / 255f, 15f / 255f, 1f);
    public static readonly Color FAIL_COLOR = new(154f / 255f, 154f / 255f, 154f / 255f, 1f);

    public RectTransform? adAreaTransform;
    public TextLabel? stageText;
    public RichTextLabel? seedCountText;
    public RichTextLabel? sunflowerText;
    public RichTextLabel? appleText;
    public Entity? firstClearObj;
    public Entity? clearObj;
    public Entity? failObj;
    public Entity? clearHamsterObj;
    public Entity? failHamsterObj;
    /// <summary>The medium-rectangle ad; the ads SDK's by default, none in tests that want no ad.</summary>
    public IMrecBanner? banner = new MaxMrecBanner();

    private bool isClick;

    /// <summary>Whether the last result granted the first-clear rewards.</summary>
    public bool WasFirstClear { get; private set; }

    /// <summary>Banks the run and shows the popup; the run controller calls it once per run.</summary>
    public void Init(StageInfo stageInfo, bool isClear, int seedCount)
    {
        var sound = SoundManager.Instance;
        sound?.StopBGM();
        sound?.PlayBGM("bgm_tumblo_result", 0.3f);
        clearObj?.SetActive(isClear);
        clearHamsterObj?.SetActive(isClear);
        failObj?.SetActive(!isClear);
        failHamsterObj?.SetActive(!isClear);
        if (stageText != null)
        {
            stageText.Text = Globals.GetLocalizedText("stage_name", Text(stageInfo.mainStage), Text(stageInfo.subStage));
            stageText.Color = isClear ? CLEAR_COLOR : FAIL_COLOR;
        }

        if (seedCountText != null) seedCountText.Text = string.Format(CultureInfo.InvariantCulture, "<size=65><sprite=2></size> {0}", seedCount);
        var data = DataManager.Instance!;
        data.AddGoods(eGoodsType.Seed, seedCount);
        firstClearObj?.SetActive(false);
        WasFirstClear = false;
        var resultSound = "sfx_ui_result_fail";
        if (isClear)
        {
            resultSound = "sfx_ui_result_clear";
            var (cm, cs) = data.GetClearStage();
            if (stageInfo.mainStage > cm || (stageInfo.mainStage == cm && stageInfo.subStage > cs)) GrantFirstClear(data, stageInfo);
        }

        sound?.PlaySFX(resultSound, 1f, false);
        data.SaveUserData(false);
        isClick = false;
        Show();
        // Placed once the popup is active, so its ad area has been laid out.
        ShowBanner();
    }

    private void GrantFirstClear(DataManager data, StageInfo stageInfo)
    {
        WasFirstClear = true;
        firstClearObj?.SetActive(true);
        var amount = stageInfo.isBossStage ? BOSS_FIRST_REWARD_SUN_FLOWER : NORMAL_FIRST_REWARD_SUN_FLOWER;
        if (sunflowerText != null) sunflowerText.Text = string.Format(CultureInfo.InvariantCulture, "<size=65><sprite=1></size> +{0}", amount);
        if (appleText != null) appleText.Text = "<size=65><sprite=0></size> +1";
        data.AddGoods(eGoodsType.Sunflower, amount);
        data.AddGoods(eGoodsType.Apple, NORMAL_FIRST_REWARD_HEART);
        var game = data.UserData.GameData;
        var index = data.GetStageIndex(stageInfo.mainStage, stageInfo.subStage);
        if (index >= 0 && index + 1 < game.stageList.Count)
        {
            var next = game.stageList[index + 1];
            game.openStage = game.selectStage = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", next.mainStage, next.subStage);
        }

        game.clearStage = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", stageInfo.mainStage, stageInfo.subStage);
    }

    private void ShowBanner()
    {
        if (banner == null || adAreaTransform == null) return;
        var topLeft = adAreaTransform.GetWorldCorners()[1];
        // Screen pixels, y down from the top: the distance from the top edge the banner is placed by.
        var screen = Host.Ui.WorldToScreen(topLeft);
        var density = banner.Density <= 0f ? 1f : banner.Density;
        var x = (screen.X - Host.Screen.SafeArea.X) / density;
        var y = screen.Y / density;
        Host.Console.Log(string.Format(CultureInfo.InvariantCulture, "{0} | {1} | {2} | {3}, {4}", topLeft, new Vector3(screen.X, screen.Y, 0f), density, x, y));
        banner.Show(x, y);
    }

    /// <summary>Back to the lobby, once: a second press does nothing.</summary>
    public void OnClickOk()
    {
        if (isClick) return;
        isClick = true;
        Leave().Forget();
    }

    private async Task Leave()
    {
        banner?.Hide();
        var done = false;
        CommonUtility.Instance!.WaitUnTimeScaleCallEvent(Entity, "ChangeSceneTask", 0.3f, () =>
        {
            banner?.Hide();
            done = true;
        }, null, 0f);
        var host = Host;
        while (!done) await host.Async.NextFrame();
        host.Time.TimeScale = 1f;
        if (GameSystem.Instance is { } system) system.LoadScene(eSceneName.Lobby);
        else _ = host.Scenes.LoadAsync("Lobby");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
