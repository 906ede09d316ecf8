using Engine.Drawing;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The templates of this framework's popups ("Prefab/UI/Popup/{class}") and the shared popup frame.</summary>
public static class PopupTemplates
{
    /// <summary>Registers the confirm and message popups.</summary>
    public static void Register(GameHost host)
    {
        // The key follows the class name, so renaming a popup class also moves its template path.
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(PopupConfirm), BuildConfirm);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(CommonMessagePopup), BuildMessage);
    }

    /// <summary>Where the lobby's stage ribbon ends, in canvas pixels from the top (see <see cref="LobbyTemplate"/>).</summary>
    public const float StageRibbonBottom = LobbyTemplate.StageRibbonTop + LobbyTemplate.StageRibbonHeight;

    /// <summary>The least gap between a popup's ribbon and the lobby's stage ribbon above it.</summary>
    public const float RibbonGap = 24f;

    /// <summary>
    /// How far below the canvas centre a popup of height <paramref name="h"/> opened over the bare lobby sits so its
    /// ribbon clears the lobby's stage ribbon (two banners stacked read as one broken one); 0 when it already does.
    /// </summary>
    public static float BelowStageRibbon(float h)
    {
        var ribbonTop = DrawList.CanvasHeight * 0.5f - h * 0.5f - RibbonRise;
        var ribbonBottom = ribbonTop + RibbonHeight;
        var clearTop = StageRibbonBottom + RibbonGap;
        // A ribbon wholly above the stage ribbon (a tall popup) is clear already.
        if (ribbonTop >= clearTop || ribbonBottom <= LobbyTemplate.StageRibbonTop - RibbonGap) return 0f;
        return clearTop - ribbonTop;
    }

    private const float RibbonHeight = 128f;

    // The ribbon's centre is 10 px under the panel's top edge, so its top stands this far above it.
    private const float RibbonRise = RibbonHeight * 0.5f - 10f;

    /// <summary>
    /// A popup root of <paramref name="w"/> x <paramref name="h"/> at the canvas centre, or <paramref name="drop"/>
    /// pixels under it: the sliced panel, a title ribbon and an opening scale tween (real time, so it opens while
    /// the game is frozen). The registry puts every popup at its parent's centre, so the drop is the pivot's.
    /// </summary>
    public static Entity Frame(GameHost host, string name, float w, float h, out TextLabel title, out ScaleTweener scale, float drop = 0f)
    {
        var root = host.World.CreateEntity(name);
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f + drop / h), Vector2.Zero, new Vector2(w, h));
        Ui.Image(root, "UI/Panel/popup");
        scale = root.AddComponent<ScaleTweener>(t =>
        {
            t.From = new Vector3(0.6f, 0.6f, 1f);
            t.To = Vector3.One;
            t.Duration = 0.18f;
            t.Ease = Ease.OutBack;
        });
        var ribbon = Ui.Node(root, "Ribbon", 0f, h * 0.5f - 10f, Math.Min(w - 40f, 700f), RibbonHeight);
        Ui.Image(ribbon, "UI/Panel/title_ribbon", hit: false);
        title = Ui.Label(ribbon, "Title", 0f, 10f, Math.Min(w - 40f, 700f) - 180f, 90f, 54f, Color.White);
        return root;
    }

    private static (Entity root, T popup) Popup<T>(GameHost host, float w, float h, out TextLabel title) where T : BasePopup, new()
    {
        // The quit question and the account warnings open over the bare lobby.
        var root = Frame(host, typeof(T).Name, w, h, out title, out var scale, BelowStageRibbon(h));
        return (root, root.AddComponent<T>(p => p.tweenScale = scale));
    }

    private static Entity BuildConfirm(GameHost host)
    {
        var (root, popup) = Popup<PopupConfirm>(host, 880f, 640f, out var title);
        popup.titleText = title;
        popup.descText = Description(root, 0f, 40f, 760f, 300f);
        // No text key is passed, so Ui.Button makes no label; the labels added below start empty
        // until the popup's texts are set.
        var confirm = Ui.Button(root, "Confirm", 200f, -200f, 320f, 124f, "UI/Button/green", popup.ClickConfirm);
        var cancel = Ui.Button(root, "Cancel", -200f, -200f, 320f, 124f, "UI/Button/red", popup.ClickCancel);
        popup.confirmText = Ui.Label(confirm.Entity, "Label", 0f, 6f, 280f, 100f, 52f, Color.White);
        popup.cancelText = Ui.Label(cancel.Entity, "Label", 0f, 6f, 280f, 100f, 52f, Color.White);
        return root;
    }

    private static Entity BuildMessage(GameHost host)
    {
        var (root, popup) = Popup<CommonMessagePopup>(host, 880f, 640f, out var title);
        popup.titleText = title;
        popup.descText = Description(root, 0f, 40f, 760f, 300f);
        // Built without a click action, unlike No, which is bound to ClickHide; a Yes handler has
        // to be added through yesBtn.
        var yes = Ui.Button(root, "Yes", 200f, -200f, 320f, 124f, "UI/Button/green", null);
        var no = Ui.Button(root, "No", -200f, -200f, 320f, 124f, "UI/Button/grey", popup.ClickHide);
        popup.yesBtn = yes;
        popup.yesBtnObj = yes.Entity;
        popup.noBtnObj = no.Entity;
        popup.yesBtnText = Ui.Label(yes.Entity, "Label", 0f, 6f, 280f, 100f, 52f, Color.White);
        popup.noBtnText = Ui.Label(no.Entity, "Label", 0f, 6f, 280f, 100f, 52f, Color.White);
        popup.HideButton = CloseButton(root, 880f, 640f, popup.ClickHide);
        return root;
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public static Button CloseButton(Entity root, float w, float h, Action onClick)
    {
        // For 880 x 640 the centre is (400, 280); half of 104 is 52, so the button overhangs the
        // panel by 12 on both edges.
        var close = Ui.Button(root, "Close", w * 0.5f - 40f, h * 0.5f - 40f, 104f, 104f, "UI/Button/round_red", onClick);
        Ui.Icon(close.Entity, "Icon", "UI/Icon/close", 0f, 4f, 64f);
        return close;
    }

    /// <summary>The body text of a popup, wrapped, in the art's brown.</summary>
    public static TextLabel Description(Entity root, float x, float y, float w, float h)
    {
        var label = Ui.Label(root, "Desc", x, y, w, h, 46f, Ui.Brown);
        // Best fit from Ui.Label still applies, so wrapped text can shrink from 46 down to 27.6.
        label.Wrap = true;
        label.LineSpacing = 1.2f;
        return label;
    }
}
