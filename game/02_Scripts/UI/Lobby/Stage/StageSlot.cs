using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>One stage cell: name, cleared mark, opacity by openness, the selected arrow and the boss icon.</summary>
public sealed class StageSlot : Component
{
    public const float OPEN_ALPHA = 1f;
    public const float NOT_OPEN_ALPHA = 0.4f;

    public TextElement? stageText;
    public Entity? clearObj, selectArrowObj, bossIconObj;
    public CanvasGroup? canvasGroup;

    /// <summary>The stage shown.</summary>
    public StageInfo? stageInfo;

    /// <summary>Whether the stage may be chosen.</summary>
    public bool isOpen;

    private Action? refreshAction;

    /// <summary>Fills the cell with map-list entry <paramref name="idx"/>; an index past the end changes nothing.</summary>
    public void ScrollCellIndex(int idx, Action? refreshAction)
    {
        var list = DataManager.Instance?.UserData.GameData.stageList;
        if (list is null || idx < 0 || idx >= list.Count) return;
        stageInfo = list[idx];
        this.refreshAction = refreshAction;
        UpdateUI();
    }

    /// <summary>Shows the stage as the save data has it.</summary>
    public void UpdateUI()
    {
        if (stageInfo is null || DataManager.Instance is not { } data) return;
        var stage = (stageInfo.mainStage, stageInfo.subStage);
        if (stageText != null) stageText.Text = Globals.GetLocalizedText("stage_name", stage.mainStage.ToString(), stage.subStage.ToString());
        clearObj?.SetActive(StageOrder.IsCleared(stage, data.GetClearStage()));
        isOpen = StageOrder.IsOpen(stage, data.GetOpenStage());
        if (canvasGroup != null) canvasGroup.Alpha = isOpen ? OPEN_ALPHA : NOT_OPEN_ALPHA;
        selectArrowObj?.SetActive(stage == data.GetSelectStage());
        bossIconObj?.SetActive(stageInfo.isBossStage);
    }

    /// <summary>The cell's button: chooses an open stage (kept in memory; the start button's save carries it).</summary>
    public void OnClickSelect()
    {
        if (!isOpen || stageInfo is null || DataManager.Instance is not { } data) return;
        data.UpdateSelectStage(stageInfo.mainStage, stageInfo.subStage);
        UIManager.Instance?.UpdateLobbyUI();
        UIManager.Instance?.GetPopup<ModeSelectUI>()?.UpdateUI();
        refreshAction?.Invoke();
    }
}
