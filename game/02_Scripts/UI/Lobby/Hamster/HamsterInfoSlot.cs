using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>One cell of the hamster list: figure, grade, name, level, health and the buttons that apply.</summary>
public sealed class HamsterInfoSlot : Component
{
    public Entity? hamsterSpawnTransform;
    public Image? gradeImage;
    public TextElement? nameText, levelText, hpText, descText, purchasePriceText;
    public Entity? upgradeBtn, purchaseBtn, noneSelectBtn, selectBtn;

    /// <summary>Greys the level-up arrow while the seeds fall short of the next level.</summary>
    public ChangeUIMaterial? upgradeLook;

    /// <summary>The list position shown; -1 until first filled.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The row of the cell's kind (a copy).</summary>
    public HamsterTable? table;

    private readonly eHamsterType[] hamsterTypeArray = HamsterRules.Kinds();
    private Action? refreshAction;
    private Entity? hamster;

    /// <summary>Fills the cell with kind number <paramref name="idx"/> (the list's data call).</summary>
    public void ScrollCellIndex(int idx, Action? refreshAction)
    {
        Index = idx;
        this.refreshAction = refreshAction;
        table = idx >= 0 && idx < hamsterTypeArray.Length ? TableManager.Instance?.GetHamsterTable(hamsterTypeArray[idx]) : null;
        UpdateUI();
    }

    /// <summary>Shows the cell's kind as the save data has it.</summary>
    public void UpdateUI()
    {
        if (table is null) return;
        hamster = HamsterFigure.Spawn(Host, hamster, hamsterSpawnTransform, table.Id);
        if (gradeImage != null) gradeImage.Sprite = ResourceManager.Instance?.GetGradeSprite(table.GradeType);
        if (nameText != null) nameText.Text = Globals.GetLocalizedText(table.Name);
        if (descText != null) descText.Text = Globals.GetLocalizedText(table.Ability);
        var data = DataManager.Instance;
        var owned = data?.GetHamsterInfo(table.HamsterType) is not null;
        var level = HamsterRules.Level(data, table.HamsterType);
        if (levelText != null) levelText.Text = (level + 1).ToString(CultureInfo.CurrentCulture);
        if (hpText != null) hpText.Text = HamsterRules.HealthText(HamsterRules.Health(table, level));
        if (purchasePriceText != null) purchasePriceText.Text = table.Price.ToString(CultureInfo.CurrentCulture);
        purchaseBtn?.SetActive(!owned);
        upgradeBtn?.SetActive(owned);
        var selected = owned && data!.UserData.GameData.selectHamsterId == table.Id;
        selectBtn?.SetActive(selected);
        noneSelectBtn?.SetActive(owned && !selected);
        ShowAffordable();
    }

    /// <summary>Seeds bought in the shop over the list change the arrow's look.</summary>
    protected override void OnFrame() => ShowAffordable();

    private void ShowAffordable()
    {
        if (upgradeLook is null || table is null) return;
        var data = DataManager.Instance;
        var cost = data?.GetHamsterInfo(table.HamsterType) is null ? null : HamsterRules.UpgradeCost(table, HamsterRules.Level(data, table.HamsterType));
        if (cost is { } c && data!.GetGoods(eGoodsType.Seed) < c) upgradeLook.Change();
        else upgradeLook.Restore();
    }

    /// <summary>The cell's info button: opens the detail popup.</summary>
    public void OnClickHamsterInfo()
    {
        if (table is null) return;
        Host.Console.Log(table.HamsterType + " 업그레이드 창 호출");
        UIManager.Instance?.GetPopup<HamsterInfoPopup>()?.Init(table);
    }

    /// <summary>The select button: plays this hamster from now on (saved with the next save).</summary>
    public void OnClickSelect()
    {
        if (table is null) return;
        DataManager.Instance?.UpdateSelectHamster(table.HamsterType);
        noneSelectBtn?.SetActive(false);
        selectBtn?.SetActive(true);
        refreshAction?.Invoke();
        UIManager.Instance?.UpdateHamster();
    }
}
