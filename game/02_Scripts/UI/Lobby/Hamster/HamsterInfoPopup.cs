using System.Globalization;
using Engine.Objects;
using Engine.Resources;
using Engine.UI;

namespace Tumblo;

/// <summary>The detail popup of one hamster: its figures and values, the upgrade (seeds) or the purchase (sunflowers).</summary>
public sealed class HamsterInfoPopup : BasePopup
{
    public Entity? hamsterSpawnTransform;
    public Image? gradeImg, hpSlotImg;
    public Sprite? upgradeSlotSprite, noneUpgradeSlotSprite;
    public TextElement? nameText, descriptionText, levelText, hpText, classUpHpText, attackPowerText, attackSpeedText, abilityText, upgradePriceText, purchasePriceText;
    public CanvasGroup? upgradeButtonCanvasGroup;
    public Entity? classUpArrow, upgradePriceObj, upgradeButtonObj, purchaseButtonObj;

    /// <summary>Greys the upgrade button while the seeds fall short of its price (a tap then opens the seed tab).</summary>
    public ChangeUIMaterial? upgradeButtonLook;

    /// <summary>The row shown.</summary>
    public HamsterTable? hamsterTable;

    /// <summary>
    /// The figure from the last redraw, kept so that the next Spawn can destroy it; without this,
    /// figures would pile up under the parent.
    /// </summary>
    private Entity? hamster;

    /// <summary>Shows <paramref name="row"/>, raises the currency bar and opens.</summary>
    public void Init(HamsterTable row)
    {
        // Set before UpdateUI, which reads the row from this field.
        hamsterTable = row;
        UpdateUI();
        UIManager.Instance?.ChangeGoodsUILastSibling(this);
        base.Show();
    }

    /// <summary>Fills every value from the save data and the tables.</summary>
    public void UpdateUI()
    {
        if (hamsterTable is not { } row) return;
        hamster = HamsterFigure.Spawn(Host, hamster, hamsterSpawnTransform, row.Id);
        if (gradeImg != null) gradeImg.Sprite = ResourceManager.Instance?.GetGradeSprite(row.GradeType);
        if (nameText != null) nameText.Text = Globals.GetLocalizedText(row.Name);
        if (descriptionText != null) descriptionText.Text = Globals.GetLocalizedText(row.Description);
        var data = DataManager.Instance;
        var owned = data?.GetHamsterInfo(row.HamsterType) is not null;
        var level = HamsterRules.Level(data, row.HamsterType);
        if (levelText != null) levelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        var bullet = TableManager.Instance?.GetBulletTable(row.BulletId);
        if (attackPowerText != null) attackPowerText.Text = (bullet?.AttackPower ?? 0f).ToString(CultureInfo.InvariantCulture);
        if (attackSpeedText != null) attackSpeedText.Text = row.AttackInterval.ToString(CultureInfo.InvariantCulture);
        if (abilityText != null) abilityText.Text = Globals.GetLocalizedText(row.Ability);
        if (hpText != null) hpText.Text = HamsterRules.HealthText(HamsterRules.Health(row, level));

        var belowCap = level < HamsterRules.MaxLevel(row);
        upgradePriceObj?.SetActive(owned);
        upgradeButtonObj?.SetActive(owned);
        purchaseButtonObj?.SetActive(!owned);
        classUpHpText?.Entity.SetActive(owned && belowCap);
        if (!owned)
        {
            classUpArrow?.SetActive(false);
            if (hpSlotImg != null) hpSlotImg.Sprite = noneUpgradeSlotSprite;
            if (purchasePriceText != null) purchasePriceText.Text = row.Price.ToString(CultureInfo.CurrentCulture);
            return;
        }
        ShowAffordable();
        if (belowCap)
        {
            classUpArrow?.SetActive(true);
            if (upgradeButtonCanvasGroup != null) upgradeButtonCanvasGroup.Alpha = 1f;
            if (classUpHpText != null) classUpHpText.Text = HamsterRules.HealthText(HamsterRules.Health(row, level + 1));
            if (upgradePriceText != null) upgradePriceText.Text = "<size=53><sprite=2></size> " + HamsterRules.UpgradeCost(row, level)!.Value.ToString(CultureInfo.CurrentCulture);
            if (hpSlotImg != null) hpSlotImg.Sprite = upgradeSlotSprite;
        }
        else
        {
            classUpArrow?.SetActive(false);
            if (upgradeButtonCanvasGroup != null) upgradeButtonCanvasGroup.Alpha = 0.5f;
            if (upgradePriceText != null) upgradePriceText.Text = "MAX";
            if (hpSlotImg != null) hpSlotImg.Sprite = noneUpgradeSlotSprite;
        }
    }

    /// <summary>Seeds bought or spent elsewhere while the popup is open (the shop over it) change the button's look.</summary>
    protected override void OnFrame() => ShowAffordable();

    // A button in full colour with too few seeds reads as an upgrade that will happen.
    private void ShowAffordable()
    {
        if (upgradeButtonLook is null || hamsterTable is not { } row) return;
        var data = DataManager.Instance;
        var cost = data?.GetHamsterInfo(row.HamsterType) is null ? null : HamsterRules.UpgradeCost(row, HamsterRules.Level(data, row.HamsterType));
        var tooFew = cost is { } c && data!.GetGoods(eGoodsType.Seed) < c;
        if (tooFew) upgradeButtonLook.Change();
        else upgradeButtonLook.Restore();
    }

    /// <summary>The upgrade button: spends the seeds of the next level, or opens the seed tab when they are missing.</summary>
    public void OnClickUpgradeButton()
    {
        if (hamsterTable is not { } row || DataManager.Instance is not { } data) return;
        var level = HamsterRules.Level(data, row.HamsterType);
        if (HamsterRules.UpgradeCost(row, level) is not { } cost) return;
        // A balance equal to the cost is enough.
        if (data.GetGoods(eGoodsType.Seed) < cost)
        {
            UIManager.Instance?.GoodsUI?.OnClickAddSeed();
            return;
        }
        // The cost was read for the old level, before UpgradeHamster runs. Saving after both
        // changes puts payment and level in the same save.
        data.MinusGoods(eGoodsType.Seed, cost);
        data.UpgradeHamster(row.HamsterType);
        data.SaveUserData(false);
        UpdateUI();
        var ui = UIManager.Instance;
        ui?.UpdateGoodsUI();
        ui?.UpdateHamster();
        // The list popup has a currency bar of its own, so it is refreshed besides the shared one.
        var list = ui?.GetPopup<HamsterSelectUI>();
        list?.UpdateGoodsUI();
        list?.HamsterInfoTab?.UpdateCell();
    }

    /// <summary>The purchase button: asks for confirmation; the price is checked when the player confirms.</summary>
    public void OnClickPurchaseButton()
    {
        if (hamsterTable is not { } row) return;
        // The callback captures this row, so confirming buys the hamster that was asked about even
        // if hamsterTable has changed since.
        UIManager.Instance?.GetPopup<PurchasePopup>()?.Init(Globals.GetLocalizedText(row.Name), eGoodsType.Sunflower, row.Price, () => Buy(row));
    }

    private void Buy(HamsterTable row)
    {
        if (DataManager.Instance is not { } data) return;
        // Checked on confirmation, since the balance may have changed while the question was open.
        if (data.GetGoods(eGoodsType.Sunflower) < row.Price)
        {
            UIManager.Instance?.GoodsUI?.OnClickAddSunFlower();
            return;
        }
        // Bought already (a second confirmation path): nothing is charged twice.
        if (data.GetHamsterInfo(row.HamsterType) is not null) return;
        data.MinusGoods(eGoodsType.Sunflower, row.Price);
        data.AddHamster(row.HamsterType);
        var ui = UIManager.Instance;
        ui?.GetPopup<GetItemPopup>()?.InitHamster(row.HamsterType);
        data.SaveUserData(false);
        ui?.GoodsUI?.UpdateUI();
        // The hamster is now owned, so this swaps the purchase button for the upgrade button.
        UpdateUI();
        ui?.GetPopup<HamsterSelectUI>()?.UpdateHamsterUI();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        // Undoes the currency bar move made in Init.
        UIManager.Instance?.ChangeGoodsUIOriginSibling(this);
        base.Hide();
    }
}
