using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>The mode and stage selection popup; rebuilt on every opening with the stage list hidden.</summary>
public sealed class ModeSelectUI : BasePopup
{
    public TextElement? stageText;
    public Entity? stageSelectUIObj;
    public StageSelectUI? stageSelectUI;

    /// <inheritdoc />
    public override void Show()
    {
        Init();
        base.Show();
    }

    /// <summary>Hides the stage list, refills it from the first stage and shows the selected stage.</summary>
    public void Init()
    {
        stageSelectUIObj?.SetActive(false);
        stageSelectUI?.InitScroll();
        UpdateUI();
    }

    /// <summary>Shows the selected stage's name.</summary>
    public void UpdateUI()
    {
        if (stageText is null || DataManager.Instance is not { } data) return;
        var (main, sub) = data.GetSelectStage();
        stageText.Text = Globals.GetLocalizedText("stage_name", main.ToString(), sub.ToString());
    }

    /// <summary>Shows the stage list when hidden, hides it when shown.</summary>
    public void OnClickStageSelect()
    {
        if (stageSelectUIObj is null) return;
        var show = !stageSelectUIObj.ActiveSelf;
        stageSelectUIObj.SetActive(show);
        if (show) stageSelectUI?.InitScroll();
    }

    /// <summary>Stores the chosen mode and closes.</summary>
    public void OnClickMode(int index)
    {
        if (DataManager.Instance is { } data) data.UserData.GameData.selectModeType = (eModeType)index;
        Hide();
    }
}
