using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// Builds the "Lobby" scene: the stage backgrounds, clouds and the scrolling floor, the hamster figure's spot,
/// the stage ribbon, the currency bar, the settings, hamster, shop, stage and start buttons, the start blocker
/// and the dim layer. The buttons call the controller's handlers; screens of their own plug into
/// <see cref="UIManager.hooks"/>.
/// </summary>
public static class LobbyTemplate
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Lobby";

    /// <summary>The stage ribbon's top edge, canvas pixels from the top, and its height.</summary>
    public const float StageRibbonTop = 500f, StageRibbonHeight = 136f;

    /// <summary>Main stages with a background.</summary>
    public const int StageBackgrounds = 3;

    /// <summary>
    /// Anchors in fractions of the parent, with y growing upwards: offsets from Top are negative to
    /// move down, offsets from Bottom positive to move up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // Where the sun (the moon at night) sits in the sky pictures, and where it goes on the canvas.
    private static readonly Vector2 SunInSky = new(0.781f, 0.814f);
    private const float SunOnCanvasX = 840f;

    /// <summary>Builds the lobby and gives its controller.</summary>
    public static UIManager Build(GameHost host)
    {
        var canvas = Ui.Canvas(host, "LobbyCanvas", 0);
        var main = canvas.AddComponent<MainScene>();
        var root = Ui.Stretch(canvas, "UIManager");
        var ui = root.AddComponent<UIManager>(u => u.PopupPanel = root);
        main.worldRoot = root;

        var backgrounds = Ui.Stretch(root, "Backgrounds");
        for (var n = 1; n <= StageBackgrounds; n++) ui.stageBGObjList.Add(StageBackground(backgrounds, n));
        Clouds(root);
        Floor(root);

        ui.hamsterSpawnTransform = Ui.Anchored(root, "HamsterSpawn", Bottom, 0f, 700f, 10f, 10f);
        ui.hamsterGoToTransform = Ui.Anchored(root, "HamsterGoTo", Bottom, 820f, 700f, 10f, 10f);
        var level = Ui.Label(ui.hamsterSpawnTransform, "Level", 0f, 0f, 300f, 80f, 56f, Ui.Brown);
        level.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, -120f), new Vector2(300f, 80f));
        ui.hamsterInfoText = level;

        // Below the toasts' start line (410 from the top), so a toast never covers the stage name.
        var ribbon = Ui.Anchored(root, "StageRibbon", Top, 0f, -StageRibbonTop, 760f, StageRibbonHeight);
        Ui.Image(ribbon, "UI/Panel/title_ribbon", hit: false);
        ui.stageText = Ui.Label(ribbon, "StageText", 0f, 12f, 560f, 96f, 64f, Color.White);

        ui.goodsUI = GoodsBar(root);

        var setting = Ui.Button(root, "SettingButton", 0f, 0f, 124f, 124f, "UI/Button/round_blue", ui.OnClickSettingButton);
        setting.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -200f), new Vector2(124f, 124f));
        Ui.Icon(setting.Entity, "Icon", "UI/Icon/settings", 0f, 4f, 76f);

        BottomButtons(root, ui);

        var useApple = Ui.Anchored(root, "UseApple", Bottom, 0f, 420f, 300f, 100f);
        var useText = useApple.AddComponent<RichTextLabel>(l =>
        {
            l.FontSize = 72f;
            l.Color = new Color32(214, 64, 52, 255);
            l.HorizontalAlignment = Engine.UI.Typography.HorizontalAlignment.Center;
            l.VerticalAlignment = Engine.UI.Typography.VerticalAlignment.Middle;
            l.HitTarget = false;
            l.SpriteSheet = [host.Resources.LoadSprite("Sprites/UI/Goods/apple_small")];
            l.Text = "<sprite=0> -1";
        });
        useText.Alpha = 0f;
        ui.useAppleText = useText;

        var lockObj = Ui.Stretch(root, "Lock");
        Ui.Image(lockObj, null, new Color(0f, 0f, 0f, 0f));
        lockObj.SetActive(false);
        ui.lockObj = lockObj;

        var back = Ui.Stretch(root, "PopupBack");
        var dim = Ui.Image(back, "UI/Common/white", new Color(0f, 0f, 0f, 0f));
        ui.popupBack = back.AddComponent<PopupBack>(p => p.backImage = dim);

        root.AddComponent<BackKeyQuit>();
        return ui;
    }

    /// <summary>
    /// Takes the main stage's number, counted from 1, for the picture names. The scenery is added
    /// after the sky and so stands in front of it.
    /// </summary>
    private static Entity StageBackground(Entity parent, int main)
    {
        var bg = Ui.Stretch(parent, "Stage" + main);
        Sky(bg, main);
        Ui.Image(Ui.Anchored(bg, "Scenery", Bottom, 0f, 560f, 1920f, 1080f), $"Background/stage_{main}", hit: false);
        return bg;
    }

    // The sky at its picture's aspect (stretched to the portrait canvas its sun was a tall ellipse): as tall as the
    // canvas, its top at the canvas's top, the sun in the top right; the gradient runs top to bottom, so the sides
    // it loses are plain sky.
    private static void Sky(Entity bg, int main)
    {
        var sky = Ui.Image(Ui.Stretch(bg, "Sky"), $"Background/stage_{main}_sky", hit: false);
        // Without a picture, or with one of zero height, the sky keeps its stretched placement;
        // the division below needs a height above zero.
        if (sky.Sprite is not { Height: > 0 } picture) return;
        var height = 1920f;
        // Multiplying by the float first avoids an integer division. A square picture becomes 1920
        // wide, a 16:9 one about 3413.
        var width = height * picture.Width / picture.Height;
        // The pivot is the sun itself, so the sun lands at x 840 whatever the width. Its y is -(1
        // - 0.814) * 1920, about -357, exactly the distance from the sun to the picture's top,
        // which puts that top at the canvas's top. To reach the right edge, 240 further on, the
        // picture must be at least 240 / 0.219, about 1096, wide; a narrower one leaves a strip
        // uncovered.
        sky.RectTransform.Place(new Vector2(0f, 1f), SunInSky, new Vector2(SunOnCanvasX, -(1f - SunInSky.Y) * height), new Vector2(width, height));
    }

    private static void Clouds(Entity root)
    {
        var layer = Ui.Anchored(root, "Clouds", Top, 0f, -240f, 1080f, 360f);
        var anim = layer.AddComponent<MoveAnim>(m => m.moveSpeed = 40f);
        // A cloud is 320 wide and the layer reaches 540 to each side, so one centred beyond 700 is
        // wholly outside. Both end points, at 760 to either side, meet that, and a cloud there is
        // not seen at the canvas's edge.
        anim.startPos = Ui.Node(layer, "Start", 760f, 0f, 1f, 1f);
        anim.endPos = Ui.Node(layer, "End", -760f, 0f, 1f, 1f);
        // Paired with ys by index; the two arrays must stay the same length.
        float[] xs = [-380f, 180f, 620f];
        float[] ys = [90f, -60f, 120f];
        for (var i = 0; i < xs.Length; i++)
        {
            var cloud = Ui.Node(layer, "Cloud" + i, xs[i], ys[i], 320f, 160f);
            Ui.Image(cloud, "UI/Lobby/cloud", hit: false);
            anim.moveList.Add(cloud);
        }
    }

    private static void Floor(Entity root)
    {
        var under = Ui.Anchored(root, "Ground", Bottom, 0f, 0f, 1080f, 480f);
        var pattern = Ui.Image(under, "UI/Lobby/hamster_pattern", new Color32(255, 236, 200, 255), hit: false);
        // One repeat for every 256 units both ways, about 4.2 by 1.9, so the pattern keeps its
        // proportions. If the ground's size changes, these numbers must follow.
        pattern.Material = new ImageMaterial { Tiling = new Vector2(1080f / 256f, 480f / 256f) };
        var floor = Ui.Anchored(root, "Floor", Bottom, 0f, 460f, 1080f, 256f);
        var image = Ui.Image(floor, "UI/Lobby/floor", hit: false);
        // A material of its own, separate from the ground's, so what FloorAnim does to the floor's
        // tiling or offset leaves the ground pattern alone.
        image.Material = new ImageMaterial { Tiling = new Vector2(1080f / 1024f, 1f) };
        floor.AddComponent<FloorAnim>(f =>
        {
            f.floorImage = image;
            f.scrollSpeed = 0.25f;
        });
    }

    /// <summary>
    /// The GoodsUI is added first because the plus buttons bind to its handlers. Three slots of 336
    /// at a distance of 356 leave gaps of 20 and take 1048 of the bar's 1060.
    /// </summary>
    private static GoodsUI GoodsBar(Entity root)
    {
        var bar = Ui.Anchored(root, "GoodsUI", Top, 0f, -40f, 1060f, 120f);
        var goods = bar.AddComponent<GoodsUI>();
        goods.appleCountText = GoodsSlot(bar, "Apple", -356f, "UI/Goods/apple_small", goods.OnClickAddApple);
        goods.sunflowerCountText = GoodsSlot(bar, "Sunflower", 0f, "UI/Goods/sunflower_small", goods.OnClickAddSunFlower);
        goods.seedCountText = GoodsSlot(bar, "Seed", 356f, "UI/Goods/seed_small", goods.OnClickAddSeed);
        // Shares the apple slot's x of -356 and hangs 100 below it, so the timer reads as
        // belonging to the apples.
        var time = Ui.Node(bar, "ChargeTime", -356f, -100f, 200f, 64f);
        Ui.Image(time, "UI/Panel/toast", new Color(1f, 1f, 1f, 0.85f), hit: false);
        goods.timeText = Ui.Label(time, "Time", 0f, 0f, 180f, 56f, 40f, Color.White, text: "10:00");
        goods.timeObject = time;
        return goods;
    }

    /// <summary>
    /// Returns the count label alone, the one part the caller has to update later; the icon and
    /// plus button need no further access.
    /// </summary>
    private static TextLabel GoodsSlot(Entity bar, string name, float x, string icon, Action onAdd)
    {
        var slot = Ui.Node(bar, name, x, 0f, 336f, 104f);
        Ui.Image(slot, "UI/Panel/inner", hit: false);
        Ui.Icon(slot, "Icon", icon, -122f, 2f, 84f);
        var count = Ui.Label(slot, "Count", 0f, 0f, 170f, 80f, 50f, Ui.Brown, text: "0");
        var add = Ui.Button(slot, "Add", 124f, 0f, 80f, 80f, "UI/Button/round_green", onAdd);
        Ui.Icon(add.Entity, "Icon", "UI/Icon/plus", 0f, 3f, 50f);
        return count;
    }

    private static void BottomButtons(Entity root, UIManager ui)
    {
        var start = Ui.Button(root, "StartButton", 0f, 0f, 460f, 190f, "UI/Button/green", ui.OnClickGameStart, "lobby_start", 84f);
        // Ui.Button's own placement is replaced here, as for the other buttons below. The start
        // button reaches 230 to each side and its neighbours begin at 275, which leaves 45 between
        // them.
        Place(start, 0f, 250f, 460f, 190f);
        var cost = Ui.Icon(start.Entity, "Apple", "UI/Goods/apple_small", 170f, 50f, 72f);
        cost.Entity.SetAsLastSibling();
        // The word stays left of the apple in its corner; a longer one shrinks.
        start.textMesh?.Entity.GetComponent<RectTransform>()?.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-30f, 6f), new Vector2(320f, 170f));

        var hamster = Ui.Button(root, "HamsterButton", 0f, 0f, 230f, 190f, "UI/Button/yellow", ui.OnClickHamsterSelect);
        Place(hamster, -390f, 250f, 230f, 190f);
        Ui.Icon(hamster.Entity, "Icon", "UI/Icon/hamster", 0f, 28f, 88f);
        // The button was made without a text key, so its textMesh is set by hand to a label placed
        // under the icon.
        hamster.textMesh = Ui.Label(hamster.Entity, "Label", 0f, -52f, 210f, 60f, 40f, Color.White, key: "lobby_hamster");

        // Takes the same path as the plus button of the apple slot. The lambda reads goodsUI at
        // the moment of the click and does nothing when it is null.
        var shop = Ui.Button(root, "ShopButton", 0f, 0f, 230f, 190f, "UI/Button/purple", () => ui.goodsUI?.OnClickAddApple());
        Place(shop, 390f, 250f, 230f, 190f);
        Ui.Icon(shop.Entity, "Icon", "UI/Icon/shop", 0f, 28f, 88f);
        shop.textMesh = Ui.Label(shop.Entity, "Label", 0f, -52f, 210f, 60f, 40f, Color.White, key: "lobby_shop");

        var mode = Ui.Button(root, "ModeButton", 0f, 0f, 620f, 112f, "UI/Button/blue", ui.OnClickModeSelect);
        Place(mode, 0f, 60f, 620f, 112f);
        Ui.Icon(mode.Entity, "Icon", "UI/Icon/flag", -250f, 4f, 64f);
        // Has no text key, since the stage shown changes; the controller writes it through this
        // field.
        ui.modeBtnStageText = Ui.Label(mode.Entity, "StageText", 20f, 6f, 460f, 90f, 50f, Color.White);
    }

    /// <summary>
    /// Anchor and pivot are both the bottom centre: y is the gap from the canvas's bottom to the
    /// button's lower edge, x the offset of its middle from the canvas's middle.
    /// </summary>
    private static void Place(CommonButton button, float x, float y, float w, float h) =>
        button.Entity.GetComponent<RectTransform>()!.Place(Bottom, Bottom, new Vector2(x, y), new Vector2(w, h));
}
