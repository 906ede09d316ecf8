using System.Globalization;
using Engine.Objects;
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;
using Engine.Threading;

namespace Tumblo;

public sealed partial class UIManager
{
    /// <summary>The lobby music.</summary>
    public const string LobbyBgm = "bgm_tumblo_lobby";

    /// <summary>The start button's effect.</summary>
    public const string StartSfx = "sfx_hamster_start";

    /// <summary>The lobby's hamster figure, made from the selected hamster's template.</summary>
    public Entity? hamster;
    public Entity? hamsterSpawnTransform, hamsterGoToTransform;
    public TextElement? hamsterInfoText;
    public TextElement? stageText, modeBtnStageText;

    /// <summary>One background per main stage, entry 0 for main stage 1.</summary>
    public readonly List<Entity> stageBGObjList = new();

    /// <summary>The label that floats up when an apple is spent.</summary>
    public TextElement? useAppleText;

    /// <summary>The input blocker shown while the start sequence runs.</summary>
    public Entity? lockObj;

    /// <summary>The currency bar.</summary>
    public GoodsUI? goodsUI;
    public GoodsUI? GoodsUI => goodsUI;
    public int goodsOriginSiblingIndex;

    /// <summary>The popups that currently ask for the currency bar to be raised.</summary>
    public readonly List<BasePopup> changeSiblingCallList = new();

    /// <summary>The lobby's hooks toward screens built elsewhere (shop, stage and hamster selection, settings, tutorial, ads, purchases).</summary>
    public readonly LobbyHooks hooks = new();

    /// <summary>True once the start button began a run (the scene change follows).</summary>
    public bool IsStarting { get; private set; }

    private void StartLobbyEntry()
    {
        // Each step stands alone: a failing one is logged and the rest still run (the purchase recovery above all).
        Step("multi-touch", () => Host.Input.MultiTouchEnabled = false);
        Step("banner", () => hooks.HideMRecBanner?.Invoke());
        Step(nameof(CheckNewStage), CheckNewStage);
        Step("goods sibling", () => { if (goodsUI is not null) goodsOriginSiblingIndex = goodsUI.Entity.SiblingIndex; });
        Step(nameof(UpdateLobbyUI), UpdateLobbyUI);
        Step(nameof(UpdateHamster), UpdateHamster);
        Step("dim layer", () => popupBack?.Entity.SetActive(false));
        Step("music", () => SoundManager.Instance?.PlayBGM(LobbyBgm, 0.3f));
        Step(nameof(EnterLobbyEvent), EnterLobbyEvent);
        Step("pending purchases", () => hooks.PendingPurchases?.Invoke().Forget());
        Step(nameof(CheckTutorial), CheckTutorial);
    }

    private void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Host.Console.Error("[Lobby] " + name + " failed: " + ex.Message);
            Host.Console.Exception(ex);
        }
    }

    /// <summary>After the newest open stage was cleared: opens and selects the next one and uploads (with the spinner).</summary>
    public void CheckNewStage()
    {
        if (DataManager.Instance is not { } data) return;
        var game = data.UserData.GameData;
        if (game.openStage != game.clearStage) return;
        var (main, sub) = data.GetOpenStage();
        var index = data.GetStageIndex(main, sub);
        if (index < 0 || index + 1 >= game.stageList.Count) return;
        var next = game.stageList[index + 1];
        game.openStage = DataManager.StageText(next.mainStage, next.subStage);
        game.selectStage = game.openStage;
        data.SaveUserData(false);
    }

    /// <summary>Shows the selected stage, refreshes the currency bar and the stage background.</summary>
    public void UpdateLobbyUI()
    {
        var (main, sub) = DataManager.Instance?.GetSelectStage() ?? (1, 1);
        var name = Globals.GetLocalizedText("stage_name", main.ToString(CultureInfo.InvariantCulture), sub.ToString(CultureInfo.InvariantCulture));
        if (stageText is not null) stageText.Text = name;
        if (modeBtnStageText is not null) modeBtnStageText.Text = name;
        goodsUI?.Init();
        for (var i = 0; i < stageBGObjList.Count; i++) stageBGObjList[i].SetActive(i == main - 1);
    }

    /// <summary>Replaces the hamster figure with the selected hamster's and shows its level.</summary>
    public void UpdateHamster()
    {
        if (hamster is not null && !hamster.IsDestroyed)
        {
            hamsterInfoText?.Entity.SetParent(hamsterSpawnTransform, false);
            Host.World.DestroyImmediate(hamster);
        }
        hamster = null;
        if (DataManager.Instance is not { } data) return;
        var id = data.UserData.GameData.selectHamsterId ?? TableManager.HamsterId(eHamsterType.Default);
        var template = ResourceManager.Instance?.GetHamsterObj(id) ?? Host.Templates.Load(ResourceManager.HamsterObjTemplatePrefix + id);
        if (template is null)
        {
            Host.Console.Warning("[Lobby] no figure for " + id);
            return;
        }
        hamster = template.Instantiate(Host, hamsterSpawnTransform);
        hamster.LocalPosition = Vector3.Zero;
        var level = data.GetHamsterInfo(id)?.Level ?? 0;
        if (hamsterInfoText is not null)
        {
            hamsterInfoText.Text = Globals.GetLocalizedText("main_character_lv", (level + 1).ToString(CultureInfo.InvariantCulture));
            hamsterInfoText.Entity.SetParent(hamster, false);
        }
    }

    /// <summary>Sends "user_data" with the player's progress, purchases, items and hamsters.</summary>
    public void EnterLobbyEvent()
    {
        if (DataManager.Instance is not { } data) return;
        var game = data.UserData.GameData;
        var account = data.UserData.AccountData;
        var items = new List<Dictionary<string, object>>
        {
            Item("0", game.appleCount), Item("1", game.seedCount), Item("2", game.sunflowerCount),
        };
        var characters = game.hamsterInfoDictionary.Values.Select(h => Character(h.Id, h.Level)).ToList();
        hooks.Send("user_data", new Dictionary<string, object>
        {
            ["stage_number"] = game.clearStage ?? "",
            ["total_iap"] = account.total_iap.ToString(CultureInfo.InvariantCulture),
            ["total_iap_count"] = account.total_iap_count.ToString(CultureInfo.InvariantCulture),
            ["created"] = account.create_date ?? "",
            ["last_login"] = account.last_login_time ?? "",
            ["reward_ad_complete_count"] = account.reward_ad_complete_count.ToString(CultureInfo.InvariantCulture),
            ["item_amount"] = items,
            ["character_amount"] = characters,
        });
    }

    private static Dictionary<string, object> Item(string id, int count) =>
        new() { ["item_id"] = id, ["item_count"] = count.ToString(CultureInfo.InvariantCulture) };

    private static Dictionary<string, object> Character(string id, int level) =>
        new() { ["character_id"] = id, ["character_lv"] = level.ToString(CultureInfo.InvariantCulture) };

    /// <summary>Starts the level-up tutorial for a player with 5000 seeds whose first hamster is still at level 0.</summary>
    public void CheckTutorial()
    {
        if (DataManager.Instance is not { } data) return;
        if (data.UserData.GameData.seedCount > 4999 && data.GetHamsterInfo(eHamsterType.Default) is { Level: 0 })
            hooks.StartLevelUpTutorial?.Invoke();
    }

    /// <summary>The start button: without apples opens the shop's apple tab; else spends one, saves and runs to the run.</summary>
    public void OnClickGameStart()
    {
        if (IsStarting || DataManager.Instance is not { } data) return;
        var game = data.UserData.GameData;
        if (game.appleCount <= 0)
        {
            goodsUI?.OnClickAddApple();
            return;
        }
        IsStarting = true;
        lockObj?.SetActive(true);
        PlayUseApple();
        SoundManager.Instance?.StopBGM();
        SoundManager.Instance?.PlaySFX(StartSfx, 1f, false);
        // Spent before the upload: a run killed midway must not hand the apple back.
        game.appleCount -= 1;
        data.SaveUserData(true);
        RunToStart();
    }

    private void PlayUseApple()
    {
        if (useAppleText is null) return;
        var label = useAppleText;
        label.Alpha = 0f;
        var entity = label.Entity;
        var sequence = Host.Tweens.Sequence();
        sequence.Append(label.TweenFade(1f, 0.3f));
        sequence.Join(entity.TweenMoveY(entity.Position.Y + 80f, 1f).SetEase(Ease.Linear));
        sequence.Join(label.TweenFade(0f, 0.3f).SetDelay(0.7f));
    }

    private void RunToStart()
    {
        void Arrive()
        {
            lockObj?.SetActive(false);
            SendMatchStart();
            GameSystem.Instance?.LoadScene(eSceneName.InGame);
        }
        if (hamster is null || hamsterGoToTransform is null)
        {
            Arrive();
            return;
        }
        hamster.GetComponent<LobbyHamsterFigure>()?.Run();
        hamster.TweenMoveX(hamsterGoToTransform.Position.X, 1.5f).SetEase(Ease.Linear).OnComplete(Arrive);
    }

    private void SendMatchStart()
    {
        if (DataManager.Instance is not { } data) return;
        var game = data.UserData.GameData;
        var id = game.selectHamsterId ?? "";
        hooks.Send("match_start", new Dictionary<string, object>
        {
            ["game_mode"] = "0",
            ["stage_number"] = game.selectStage ?? "",
            ["character_amount"] = new List<Dictionary<string, object>> { Character(id, data.GetHamsterInfo(id)?.Level ?? 0) },
        });
    }

    /// <summary>Shows the stage and mode selection.</summary>
    public void OnClickModeSelect() => hooks.OpenModeSelect?.Invoke();

    /// <summary>Shows the hamster collection.</summary>
    public void OnClickHamsterSelect() => hooks.OpenHamsterSelect?.Invoke();

    /// <summary>Shows the settings.</summary>
    public void OnClickSettingButton() => hooks.OpenSetting?.Invoke();

    /// <summary>A developer toggle read by the debug options.</summary>
    public void OnClickInvincibleMode(bool isActive)
    {
        Host.Preferences.SetInt(CheatOptions.InvinciblePreference, isActive ? 1 : 0);
        Host.Preferences.Save();
    }

    /// <summary>Refreshes the currency bar (after a purchase or an upgrade).</summary>
    public void UpdateGoodsUI() => goodsUI?.UpdateUI();

    /// <summary>Raises the currency bar above the popups while <paramref name="popup"/> asks for it.</summary>
    public void ChangeGoodsUILastSibling(BasePopup popup)
    {
        if (!changeSiblingCallList.Contains(popup)) changeSiblingCallList.Add(popup);
        if (goodsUI is null) return;
        var count = goodsUI.Entity.Parent?.Children.Count ?? 1;
        goodsUI.Entity.SiblingIndex = Math.Max(0, count - 2);
    }

    /// <summary>Puts the currency bar back once no popup asks for it to be raised.</summary>
    public void ChangeGoodsUIOriginSibling(BasePopup popup)
    {
        changeSiblingCallList.Remove(popup);
        if (changeSiblingCallList.Count == 0 && goodsUI is not null) goodsUI.Entity.SiblingIndex = goodsOriginSiblingIndex;
    }
}
