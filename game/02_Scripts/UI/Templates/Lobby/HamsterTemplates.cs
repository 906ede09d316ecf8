/*
 * Builds the hamster list popup, its list cells and the hamster detail popup as entity trees, and
 * stores the labels, images and buttons that change at run time in fields of the popup and slot
 * components. Register files the two popup builders under the popup path prefix plus the class
 * name. BuildList passes BuildCell on as a delegate, so cells are made when that delegate is
 * invoked, not with the popup. Every builder adds its component before the buttons, because their
 * click handlers are methods of that very instance.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Templates of the hamster list (with its cell) and the hamster detail popup.</summary>
internal static class HamsterTemplates
{
    /// <summary>
    /// Only records the builders; no entity is made here. LobbyScreens.Register calls this at
    /// start-up. The keys come from nameof, so renaming a popup class changes its key too.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(HamsterSelectUI), BuildList);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(HamsterInfoPopup), BuildInfo);
    }

    private static Entity BuildList(GameHost host)
    {
        const float w = 1000f, h = 1400f;
        var (root, popup) = TitledPopup.Build<HamsterSelectUI>(host, w, h, "hamster_select_title");

        // Takes the same centre and size as the list viewport below and is created before it, so
        // the pattern lies behind the cells. Move or resize the two together.
        var pattern = Ui.Node(root, "Pattern", 0f, -30f, 940f, 1160f);
        var patternImage = Ui.Image(pattern, "UI/Lobby/hamster_pattern", new Color32(255, 236, 200, 255), hit: false);
        // One repeat per 256 units on both axes, about 3.67 across and 4.53 down, which keeps the
        // tiles square. The node's size is repeated here, so a new size must be entered in both
        // places.
        patternImage.Material = new ImageMaterial { Tiling = new Vector2(940f / 256f, 1160f / 256f) };
        pattern.AddComponent<HamsterPattern>(p => p.patternImg = patternImage);

        // The last three numbers are item size, spacing and leading padding. The item size of 340
        // repeats the cell height set in BuildCell; if only one changes, rows overlap or drift
        // apart.
        var list = ListTemplate.Vertical(root, 0f, -30f, 940f, 1160f, 340f, 24f, 20f);
        // The tab sits on the list's own entity and gets both the list and the cell builder, so it
        // has what it needs to fill the rows.
        var tab = list.Entity.AddComponent<HamsterInfoTab>(t =>
        {
            t.hamsterInfoScrollList = list;
            t.hamsterInfoSlot = BuildCell;
        });
        popup.hamsterInfoTab = tab;
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }

    /// <summary>
    /// Builds one row under the parent the caller gives and returns its entity. It takes no host
    /// because it has to fit the cell delegate; the host is reached through the parent where
    /// needed. Texts without a key stay unset here and are reachable through the slot's fields.
    /// </summary>
    private static Entity BuildCell(Entity parent)
    {
        var cell = Ui.Node(parent, "HamsterInfoSlot", 0f, 0f, 900f, 340f);
        Ui.Image(cell, "UI/Panel/slot", hit: false);
        var slot = cell.AddComponent<HamsterInfoSlot>();
        slot.hamsterSpawnTransform = Ui.Node(cell, "Figure", -320f, -100f, 10f, 10f);
        // No sprite is given: the grade differs per hamster, so the picture is left to be set
        // through the slot.
        slot.gradeImage = Ui.Image(Ui.Node(cell, "Grade", -400f, 120f, 72f, 72f), null, hit: false);
        // Name, ability and health share the middle column; the level box and the buttons keep the right one.
        slot.nameText = Ui.Label(cell, "Name", -20f, 110f, 360f, 70f, 52f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        slot.descText = Ui.Label(cell, "Desc", -20f, 20f, 360f, 100f, 34f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        ((TextLabel)slot.descText).Wrap = true;
        Ui.Icon(cell, "Heart", "UI/Icon/heart", -170f, -95f, 56f, new Color32(230, 80, 80, 255));
        slot.hpText = Ui.Label(cell, "Hp", -60f, -95f, 160f, 60f, 44f, Ui.Brown);

        // Children of this box are placed from its centre, not the cell's: the level up button at
        // x 60 ends up at 360 in the cell.
        var levelBg = Ui.Node(cell, "LevelBG", 300f, 90f, 240f, 120f);
        Ui.Image(levelBg, "UI/Panel/inner", hit: false);
        Ui.Label(levelBg, "LevelCaption", -82f, -4f, 64f, 50f, 30f, Ui.Brown, key: "hamster_level_caption", align: Engine.UI.Typography.HorizontalAlignment.Right);
        slot.levelText = Ui.Label(levelBg, "Level", -20f, 0f, 60f, 80f, 52f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        // Level up and buy share one handler, so a press on either takes the same path and the
        // handler isn't told which button it was.
        var levelUp = Ui.Button(levelBg, "LevelUpButton", 60f, 0f, 100f, 100f, "UI/Button/round_green", slot.OnClickHamsterInfo);
        Ui.Icon(levelUp.Entity, "Icon", "UI/Icon/arrow_up", 0f, 3f, 60f);
        slot.upgradeLook = levelUp.Entity.AddComponent<ChangeUIMaterial>(c => c.mat = parent.Host.Ui.Materials.Grey);
        // The whole box goes with the button: a hamster not owned has no level to show.
        slot.upgradeBtn = levelBg;

        // Buy, Select and Selected occupy the same rectangle and are all left active here. Whoever
        // fills the slot must keep just one of them showing, or the later ones cover the earlier.
        var buy = Ui.Button(cell, "Buy", 300f, -90f, 260f, 110f, "UI/Button/yellow", slot.OnClickHamsterInfo);
        Ui.Icon(buy.Entity, "Currency", "UI/Goods/sunflower_small", -70f, 4f, 60f);
        slot.purchasePriceText = Ui.Label(buy.Entity, "Price", 30f, 4f, 150f, 80f, 46f, Color.White);
        slot.purchaseBtn = buy.Entity;
        // The names are easily swapped: noneSelectBtn is the pressable button of a hamster not yet
        // chosen, selectBtn the grey marker of the chosen one, which has no handler.
        slot.noneSelectBtn = Ui.Button(cell, "Select", 300f, -90f, 260f, 110f, "UI/Button/blue", slot.OnClickSelect, "hamster_button_select", 44f).Entity;
        slot.selectBtn = Ui.Button(cell, "Selected", 300f, -90f, 260f, 110f, "UI/Button/grey", null, "hamster_button_selected", 44f).Entity;
        return cell;
    }

    /// <summary>
    /// Calls PopupTemplates.Frame directly instead of TitledPopup.Build, because the title shows
    /// the hamster's name: the label goes to nameText and gets no localization key that would write
    /// a fixed title.
    /// </summary>
    private static Entity BuildInfo(GameHost host)
    {
        const float w = 1000f, h = 1120f;
        var root = PopupTemplates.Frame(host, nameof(HamsterInfoPopup), w, h, out var title, out var scale);
        var popup = root.AddComponent<HamsterInfoPopup>(p => p.tweenScale = scale);
        popup.nameText = title;
        // Both plates are loaded up front so that the popup can swap the picture of hpSlotImg.
        // LoadSprite wants the path with its "Sprites/" prefix, which the Ui helpers are given
        // without.
        popup.upgradeSlotSprite = host.Resources.LoadSprite("Sprites/UI/Hamster/hp_slot_on");
        popup.noneUpgradeSlotSprite = host.Resources.LoadSprite("Sprites/UI/Hamster/hp_slot_off");

        var contents = Ui.Node(root, "Contents", 0f, 0f, w, h);
        // Contents fills the popup around the same centre, so these are popup coordinates: Top
        // spans y 40 to 460 and Center -490 to -10, leaving a gap of 50 between them.
        var top = Ui.Node(contents, "Top", 0f, 250f, 920f, 420f);
        Ui.Image(top, "UI/Panel/inner", hit: false);
        popup.hamsterSpawnTransform = Ui.Node(top, "Figure", -230f, -150f, 10f, 10f);
        popup.gradeImg = Ui.Image(Ui.Node(top, "Grade", -390f, 150f, 80f, 80f), null, hit: false);
        Ui.Label(top, "LevelCaption", 120f, 136f, 120f, 60f, 44f, Ui.Brown, key: "hamster_level_caption", align: Engine.UI.Typography.HorizontalAlignment.Right);
        popup.levelText = Ui.Label(top, "Level", 250f, 140f, 120f, 80f, 60f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
        popup.abilityText = Ui.Label(top, "Ability", 200f, 50f, 440f, 70f, 40f, Ui.Brown);
        popup.descriptionText = Ui.Label(top, "Desc", 200f, -90f, 440f, 160f, 34f, Ui.Brown);
        ((TextLabel)popup.descriptionText).Wrap = true;

        var center = Ui.Node(contents, "Center", 0f, -250f, 920f, 480f);
        var left = Ui.Node(center, "Left", -240f, 0f, 420f, 460f);
        Ui.Image(left, "UI/Panel/slot", hit: false);
        // Each number under the word it is: the shot's strength and the seconds between shots.
        popup.attackPowerText = Stat(left, "Power", "AttackPower", "UI/Icon/star", new Color32(240, 170, 40, 255), "hamster_stat_attack", 100f);
        popup.attackSpeedText = Stat(left, "Speed", "AttackSpeed", "UI/Icon/play", new Color32(80, 150, 220, 255), "hamster_stat_interval", -100f);

        var right = Ui.Node(center, "Right", 230f, 0f, 440f, 460f);
        Ui.Image(right, "UI/Panel/slot", hit: false);
        var slots = Ui.Node(right, "SlotGroup", 0f, 90f, 420f, 240f);
        Ui.Label(slots, "HpCaption", 0f, 80f, 380f, 60f, 38f, Ui.Brown, key: "hamster_stat_hp");
        // The plate behind this level's and the next level's health: fresh when a level up is open, grey when not.
        var slot1 = Ui.Node(slots, "Slot_1", 0f, -30f, 400f, 110f);
        popup.hpSlotImg = Ui.Image(slot1, "UI/Hamster/hp_slot_on", hit: false);
        // This level's health spans x -190 to -10 and the next level's 20 to 200, both on the 400
        // wide plate of Slot_1. They are its siblings, created later, so they draw over it.
        var slot2 = Ui.Node(slots, "Slot_2", -100f, -30f, 180f, 80f);
        Ui.Icon(slot2, "Heart", "UI/Icon/heart", -50f, 0f, 50f, new Color32(230, 80, 80, 255));
        popup.hpText = Ui.Label(slot2, "Hp", 30f, 0f, 120f, 70f, 44f, Ui.Brown);
        popup.classUpArrow = Ui.Icon(slots, "Arrow", "UI/Icon/arrow_right", 10f, -30f, 50f, new Color32(60, 140, 60, 255)).Entity;
        var slot3 = Ui.Node(slots, "Slot_3", 110f, -30f, 180f, 80f);
        popup.classUpHpText = Ui.Label(slot3, "NextHp", 0f, 0f, 170f, 70f, 44f, new Color32(40, 120, 40, 255));

        // Shares its rectangle with PurchaseButton below, so only one of the two may be active at
        // a time; their entities are kept in the popup for that switch.
        var upgrade = Ui.Button(right, "UpgradeButton", 0f, -150f, 360f, 130f, "UI/Button/green", popup.OnClickUpgradeButton);
        popup.upgradeButtonCanvasGroup = upgrade.Entity.AddComponent<CanvasGroup>();
        popup.upgradeButtonLook = upgrade.Entity.AddComponent<ChangeUIMaterial>(c => c.mat = host.Ui.Materials.Grey);
        popup.upgradeButtonObj = upgrade.Entity;
        var price = Ui.Node(upgrade.Entity, "Price", 0f, 4f, 330f, 100f);
        var priceLabel = price.AddComponent<RichTextLabel>(l =>
        {
            l.FontSize = 52f;
            l.Color = Color.White;
            l.HorizontalAlignment = Engine.UI.Typography.HorizontalAlignment.Center;
            l.VerticalAlignment = Engine.UI.Typography.VerticalAlignment.Middle;
            // Keeps the label from taking the press meant for the button underneath.
            l.HitTarget = false;
            // The order is a contract with the price text: a sprite tag picks by index, 0 for the
            // apple, 1 for the sunflower and 2 for the seed. Reordering shows the wrong currency.
            l.SpriteSheet = [host.Resources.LoadSprite("Sprites/UI/Goods/apple_small"), host.Resources.LoadSprite("Sprites/UI/Goods/sunflower_small"), host.Resources.LoadSprite("Sprites/UI/Goods/seed_small")];
        });
        Ui.Readable(priceLabel);
        popup.upgradePriceText = priceLabel;
        popup.upgradePriceObj = price;

        var buy = Ui.Button(right, "PurchaseButton", 0f, -150f, 360f, 130f, "UI/Button/yellow", popup.OnClickPurchaseButton);
        Ui.Icon(buy.Entity, "Currency", "UI/Goods/sunflower_small", -90f, 4f, 70f);
        popup.purchasePriceText = Ui.Label(buy.Entity, "Price", 40f, 4f, 200f, 90f, 52f, Color.White);
        popup.purchaseButtonObj = buy.Entity;
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }

    /// <summary>One stat row: its icon, its word and under the word the number the popup writes.</summary>
    private static TextLabel Stat(Entity panel, string name, string valueName, string icon, Color iconColor, string key, float y)
    {
        // The y given is the middle of the row, and the two labels are set off from it: for y 100
        // the caption sits at 134 and the number at 72.
        Ui.Icon(panel, name, icon, -150f, y, 64f, iconColor);
        Ui.Label(panel, name + "Caption", 40f, y + 34f, 290f, 54f, 36f, Ui.Brown, key: key, align: Engine.UI.Typography.HorizontalAlignment.Left);
        // Only the number's label is returned; the caption gets its text from the key and needs no
        // further handling.
        return Ui.Label(panel, valueName, 40f, y - 28f, 290f, 70f, 52f, Ui.Brown, align: Engine.UI.Typography.HorizontalAlignment.Left);
    }
}
