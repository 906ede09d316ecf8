using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// Builds the overlays that live on the boot object above every scene (scene-change cover, loading spinner and
/// cover, toasts) and registers the toast template.
/// </summary>
public static class OverlayTemplates
{
    /// <summary>The overlays' canvas order: above every scene's canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>The cover's colour: the title's warm yellow.</summary>
    public static readonly Color CoverColor = new Color32(255, 214, 110, 255);

    /// <summary>Registers "Prefab/UI/Toast".</summary>
    public static void Register(GameHost host) => host.Templates.Register(ToastUI.DefaultTemplatePath, BuildToast);

    /// <summary>
    /// Builds the overlays under <paramref name="bootObject"/> (kept across scenes with it) and hands them to
    /// <paramref name="system"/> when one is given.
    /// </summary>
    public static (LoadingUI loading, LoadSceneUI sceneChange, ToastUI toast) Build(GameHost host, Entity bootObject, GameSystem? system)
    {
        var canvas = Ui.Canvas(host, "OverlayCanvas", SortOrder, bootObject);

        var change = Ui.Stretch(canvas, "LoadSceneUI");
        var changeGroup = change.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Ui.Image(Ui.Stretch(change, "Cover"), "UI/Common/white", CoverColor);
        Ui.Image(Ui.Node(change, "Logo", 0f, 200f, 800f, 304f), "UI/Title/logo", hit: false);
        var sceneChange = change.AddComponent<LoadSceneUI>(l => l.canvasGroup = changeGroup);
        change.SetActive(false);

        var loadingRoot = Ui.Stretch(canvas, "LoadingUI");
        var fade = Ui.Stretch(loadingRoot, "LoadingImage");
        var fadeGroup = fade.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Ui.Image(fade, "UI/Common/white", CoverColor);
        Ui.Image(Ui.Node(fade, "Logo", 0f, 200f, 800f, 304f), "UI/Title/logo", hit: false);
        fade.SetActive(false);

        var circle = Ui.Stretch(loadingRoot, "LoadingCircle");
        var circleGroup = circle.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        // Transparent, full screen: taps wait while the spinner turns.
        Ui.Image(circle, null, new Color(0f, 0f, 0f, 0.25f));
        var spinner = Ui.Node(circle, "Spinner", 0f, 40f, 160f, 160f);
        Ui.Image(spinner, "UI/Common/loading_spinner", hit: false);
        spinner.AddComponent<SpinnerSpin>();
        var text = Ui.Label(circle, "LoadingText", 0f, -100f, 600f, 80f, 48f, Color.White, text: "Loading.");
        text.Entity.AddComponent<LoadingTextAnimation>(a => a.text = text);
        circle.SetActive(false);
        var loading = loadingRoot.AddComponent<LoadingUI>(l =>
        {
            l.loadingObj = circle;
            l.loadingCanvasGroup = circleGroup;
            l.loadingText = text;
            l.fadeObj = fade;
            l.fadeCanvasGroup = fadeGroup;
        });

        var toastLayer = Ui.Stretch(canvas, "ToastUI");
        toastLayer.AddComponent<CanvasGroup>(g => g.BlocksHits = false);
        var toast = toastLayer.AddComponent<ToastUI>();

        if (system is not null)
        {
            system.loadingUI = loading;
            system.loadSceneUI = sceneChange;
            system.toastUI = toast;
        }
        return (loading, sceneChange, toast);
    }

    private static Entity BuildToast(GameHost host)
    {
        var root = host.World.CreateEntity("Toast");
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 130f));
        var bg = Ui.Image(root, "UI/Panel/toast", hit: false);
        var label = Ui.Label(root, "Text", 0f, 0f, 760f, 110f, 46f, Color.White);
        root.AddComponent<Toast>(t =>
        {
            t.text = label;
            t.background = bg;
        });
        return root;
    }
}
