using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Templates of the hamster list (with its cell) and the hamster detail popup.</summary>
internal static class HamsterTemplates
{
    public static void Register(GameHost host)
    {
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(HamsterSelectUI), BuildList);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(HamsterInfoPopup), BuildInfo);
    }

    private static Entity BuildList(GameHost host)
    {
        const float w = 1000f, h = 1400f;
        var (root, popup) = TitledPopup.Build<HamsterSelectUI>(host, w, h, "hamster_select_title");

        var pattern = Ui.Node(root, "Pattern", 0f, -30f, 940f, 1160f);
        var patternImage = Ui.Image(pattern, "UI/Lobby/hamster_pattern", new Color32(255, 236, 200, 255), hit: false);
        patternImage.Material = new ImageMaterial { Tiling = new Vector2(940f / 256f, 1160f / 256f) };
        pattern.AddComponent<HamsterPattern>(p => p.patternImg = patternImage);

        var list = ListTemplate.Vertical(root, 0f, -30f, 940f, 1160f, 340f, 24f, 20f);
        var tab = list.Entity.AddComponent<HamsterInfoTab>(t =>
        {
            t.hamsterInfoScrollList = list;
            t.hamsterInfoSlot = BuildCell;
        });
        popup.hamsterInfoTab = tab;
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }

    private static Entity BuildCell(Entity parent)
    {
        var cell = Ui.Node(parent, "HamsterInfoSlot", 0f, 0f, 900f, 340f);
        Ui.Image(cell, "UI/Panel/slot", hit: false);
        var slot = cell.AddComponent<HamsterInfoSlot>();
        slot.hamsterSpawnTransform = Ui.Node(cell, "Figure", -320f, -100f, 10f, 10f);
        slot.gradeImage = Ui.Image(Ui.Node(cell, "Grade", -400f, 120f, 72f, 72f), null, hit: false);
        slot.nameText = Ui.Label(cell, "Name", 40f, 110f, 420f, 70f, 52f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        slot.descText = Ui.Label(cell, "Desc", 40f, 40f, 420f, 60f, 36f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        Ui.Icon(cell, "Heart", "UI/Icon/heart", -150f, -40f, 56f, new Color32(230, 80, 80, 255));
        slot.hpText = Ui.Label(cell, "Hp", -40f, -40f, 160f, 60f, 44f, Ui.Brown);

        var levelBg = Ui.Node(cell, "LevelBG", 300f, 90f, 240f, 120f);
        Ui.Image(levelBg, "UI/Panel/inner", hit: false);
        slot.levelText = Ui.Label(levelBg, "Level", -50f, 0f, 110f, 80f, 52f, Ui.Brown);
        var levelUp = Ui.Button(levelBg, "LevelUpButton", 60f, 0f, 100f, 100f, "UI/Button/round_green", slot.OnClickHamsterInfo);
        Ui.Icon(levelUp.Entity, "Icon", "UI/Icon/arrow_up", 0f, 3f, 60f);
        slot.upgradeBtn = levelUp.Entity;

        var buy = Ui.Button(cell, "Buy", 300f, -90f, 260f, 110f, "UI/Button/yellow", slot.OnClickHamsterInfo);
        Ui.Icon(buy.Entity, "Currency", "UI/Goods/sunflower_small", -70f, 4f, 60f);
        slot.purchasePriceText = Ui.Label(buy.Entity, "Price", 30f, 4f, 150f, 80f, 46f, Color.White);
        slot.purchaseBtn = buy.Entity;
        slot.noneSelectBtn = Ui.Button(cell, "Select", 300f, -90f, 260f, 110f, "UI/Button/blue", slot.OnClickSelect, "hamster_button_select", 44f).Entity;
        slot.selectBtn = Ui.Button(cell, "Selected", 300f, -90f, 260f, 110f, "UI/Button/grey", null, "hamster_button_selected", 44f).Entity;
        return cell;
    }

    private static Entity BuildInfo(GameHost host)
    {
        const float w = 1000f, h = 1300f;
        var root = PopupTemplates.Frame(host, nameof(HamsterInfoPopup), w, h, out var title, out var scale);
        var popup = root.AddComponent<HamsterInfoPopup>(p => p.tweenScale = scale);
        popup.nameText = title;
        popup.upgradeSlotSprite = host.Resources.LoadSprite("Sprites/UI/Hamster/hp_slot_on");
        popup.noneUpgradeSlotSprite = host.Resources.LoadSprite("Sprites/UI/Hamster/hp_slot_off");

        var contents = Ui.Node(root, "Contents", 0f, 0f, w, h);
        var top = Ui.Node(contents, "Top", 0f, 300f, 920f, 420f);
        Ui.Image(top, "UI/Panel/inner", hit: false);
        popup.hamsterSpawnTransform = Ui.Node(top, "Figure", -230f, -150f, 10f, 10f);
        popup.gradeImg = Ui.Image(Ui.Node(top, "Grade", -390f, 150f, 80f, 80f), null, hit: false);
        popup.levelText = Ui.Label(top, "Level", 200f, 140f, 300f, 80f, 60f, Ui.Brown);
        popup.abilityText = Ui.Label(top, "Ability", 200f, 40f, 440f, 70f, 40f, Ui.Brown);
        popup.descriptionText = Ui.Label(top, "Desc", 200f, -90f, 440f, 160f, 34f, Ui.Brown);
        ((TextLabel)popup.descriptionText).Wrap = true;

        var center = Ui.Node(contents, "Center", 0f, -180f, 920f, 480f);
        var left = Ui.Node(center, "Left", -240f, 0f, 420f, 460f);
        Ui.Image(left, "UI/Panel/slot", hit: false);
        Ui.Icon(left, "Power", "UI/Icon/star", -140f, 120f, 56f, new Color32(240, 170, 40, 255));
        popup.attackPowerText = Ui.Label(left, "AttackPower", 40f, 120f, 260f, 70f, 46f, Ui.Brown);
        Ui.Icon(left, "Speed", "UI/Icon/play", -140f, 0f, 56f, new Color32(80, 150, 220, 255));
        popup.attackSpeedText = Ui.Label(left, "AttackSpeed", 40f, 0f, 260f, 70f, 46f, Ui.Brown);

        var right = Ui.Node(center, "Right", 230f, 0f, 440f, 460f);
        Ui.Image(right, "UI/Panel/slot", hit: false);
        var slots = Ui.Node(right, "SlotGroup", 0f, 110f, 420f, 200f);
        var slot1 = Ui.Node(slots, "Slot_1", 0f, 50f, 400f, 90f);
        popup.hpSlotImg = Ui.Image(slot1, "UI/Hamster/hp_slot_on", hit: false);
        var slot2 = Ui.Node(slots, "Slot_2", -100f, -50f, 180f, 80f);
        Ui.Icon(slot2, "Heart", "UI/Icon/heart", -50f, 0f, 50f, new Color32(230, 80, 80, 255));
        popup.hpText = Ui.Label(slot2, "Hp", 30f, 0f, 120f, 70f, 44f, Ui.Brown);
        popup.classUpArrow = Ui.Icon(slots, "Arrow", "UI/Icon/arrow_right", 10f, -50f, 50f, new Color32(90, 180, 90, 255)).Entity;
        var slot3 = Ui.Node(slots, "Slot_3", 110f, -50f, 180f, 80f);
        popup.classUpHpText = Ui.Label(slot3, "NextHp", 0f, 0f, 170f, 70f, 44f, new Color32(60, 150, 60, 255));

        var upgrade = Ui.Button(right, "UpgradeButton", 0f, -130f, 360f, 130f, "UI/Button/green", popup.OnClickUpgradeButton);
        popup.upgradeButtonCanvasGroup = upgrade.Entity.AddComponent<CanvasGroup>();
        popup.upgradeButtonObj = upgrade.Entity;
        var price = Ui.Node(upgrade.Entity, "Price", 0f, 4f, 330f, 100f);
        var priceLabel = price.AddComponent<RichTextLabel>(l =>
        {
            l.FontSize = 52f;
            l.Color = Color.White;
            l.HorizontalAlignment = Engine.UI.Typography.HorizontalAlignment.Center;
            l.VerticalAlignment = Engine.UI.Typography.VerticalAlignment.Middle;
            l.HitTarget = false;
            l.SpriteSheet = [host.Resources.LoadSprite("Sprites/UI/Goods/apple_small"), host.Resources.LoadSprite("Sprites/UI/Goods/sunflower_small"), host.Resources.LoadSprite("Sprites/UI/Goods/seed_small")];
        });
        popup.upgradePriceText = priceLabel;
        popup.upgradePriceObj = price;

        var buy = Ui.Button(right, "PurchaseButton", 0f, -130f, 360f, 130f, "UI/Button/yellow", popup.OnClickPurchaseButton);
        Ui.Icon(buy.Entity, "Currency", "UI/Goods/sunflower_small", -90f, 4f, 70f);
        popup.purchasePriceText = Ui.Label(buy.Entity, "Price", 40f, 4f, 200f, 90f, 52f, Color.White);
        popup.purchaseButtonObj = buy.Entity;
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }
}
