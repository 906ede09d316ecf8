using Engine.Hosting;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// Builds the title screen into the title scene: the "TitleCanvas" with the title picture and logo, the progress
/// bar and label, the touch-to-start prompt, the version, and the new-version and network-error popups.
/// The title starts at opacity 0; the boot fades it in.
/// </summary>
public static class TitleTemplate
{
    /// <summary>The canvas the boot looks for.</summary>
    public const string CanvasName = "TitleCanvas";

    /// <summary>Builds the title canvas and gives its <see cref="TitleUI"/>.</summary>
    public static TitleUI Build(GameHost host)
    {
        // The title component sits on the canvas the boot looks for.
        var root = Ui.Canvas(host, CanvasName, 0);
        var title = Ui.Image(Ui.Stretch(root, "Title"), "UI/Title/title");
        Ui.Image(Ui.Anchored(root, "Logo", new Vector2(0.5f, 1f), 0f, -170f, 900f, 342f), "UI/Title/logo", hit: false);

        var progress = Ui.Anchored(root, "Progress", new Vector2(0.5f, 0f), 0f, 110f, 800f, 200f);
        Ui.Image(Ui.Node(progress, "Panel", 0f, 0f, 800f, 200f), "UI/Panel/toast", new Color(1f, 1f, 1f, 0.75f), hit: false);
        Ui.Image(Ui.Node(progress, "Back", 0f, -40f, 720f, 52f), "UI/Progress/back", hit: false);
        var fill = Ui.Image(Ui.Node(progress, "Fill", 0f, -40f, 700f, 34f), "UI/Progress/fill", hit: false);
        fill.Type = ImageType.Simple;
        fill.FillMethod = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        var percent = Ui.Label(progress, "Percent", 0f, 36f, 600f, 70f, 52f, Color.White, text: "0%");

        // The prompt is a full-screen control: a tap anywhere starts.
        var touch = Ui.Stretch(root, "TouchToStart");
        Ui.Image(touch, null, new Color(1f, 1f, 1f, 0f));
        var pill = Ui.Anchored(touch, "Pill", new Vector2(0.5f, 0f), 0f, 130f, 820f, 150f);
        Ui.Image(pill, "UI/Panel/toast", new Color(1f, 1f, 1f, 0.75f), hit: false);
        var prompt = Ui.Label(pill, "Prompt", 0f, 0f, 780f, 120f, 68f, Color.White, key: "title_touch_to_start");
        pill.AddComponent<CanvasGroup>();
        pill.AddComponent<AlphaTweener>(t =>
        {
            t.From = 1f;
            t.To = 0.35f;
            t.Duration = 0.8f;
            t.Style = TweenStyle.PingPong;
            t.Ease = Ease.InOutSine;
        });
        pill.AddComponent<PlayTweenOnEnalbe>();
        touch.SetActive(false);

        var version = Ui.Label(root, "Version", 0f, 0f, 400f, 60f, 36f, Ui.Brown, align: HorizontalAlignment.Right);
        version.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(400f, 60f));

        var newVersion = TitlePopup(host, root, "NewVersionPopup", "title_new_version_title", "title_new_version_desc", "button_update", out var updateButton);
        var networkError = TitlePopup(host, root, "NetworkErrorPopup", "title_network_error_title", "title_network_error_desc", "button_retry", out var retryButton);

        var ui = root.AddComponent<TitleUI>(t =>
        {
            t.Title = title;
            t.Progressbar = fill;
            t.Progresstext = percent;
            t.ProgressObj = progress;
            t.TotchToStartObj = touch;
            t.VersionText = version;
            t.NewVersionPopup = newVersion;
            t.NetworkErrorPopup = networkError;
        });
        touch.AddComponent<Button>().Clicked.Add(ui.OnClickTouchStart);
        updateButton.Clicked.Add(ui.OnClickNewVersionOK);
        retryButton.Clicked.Add(ui.OnClickRestart);
        return ui;
    }

    // A plain popup over a dim backing that keeps taps off the title.
    private static BasePopup TitlePopup(GameHost host, Entity parent, string name, string titleKey, string descKey, string buttonKey, out CommonButton button)
    {
        var holder = Ui.Stretch(parent, name);
        Ui.Image(holder, "UI/Common/white", new Color(0f, 0f, 0f, 0.5f));
        var frame = PopupTemplates.Frame(host, "Panel", 880f, 640f, out var title, out var tween);
        frame.SetParent(holder, false);
        title.Text = Globals.GetLocalizedText(titleKey);
        title.Entity.AddComponent<LocalizationText>(l => l.Key = titleKey);
        var desc = PopupTemplates.Description(frame, 0f, 40f, 760f, 300f);
        desc.Text = Globals.GetLocalizedText(descKey);
        desc.Entity.AddComponent<LocalizationText>(l => l.Key = descKey);
        button = Ui.Button(frame, "Button", 0f, -200f, 380f, 124f, "UI/Button/green", null, buttonKey, 52f);
        // The popup sits on the holder so the dim backing opens and closes with the panel.
        var shown = holder.AddComponent<BasePopup>(p => p.tweenScale = tween);
        holder.SetActive(false);
        return shown;
    }
}
