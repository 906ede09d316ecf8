using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Presentation;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The title screen: fades in, shows the boot's progress (bar and a counting "{n}%"), then the touch-to-start
/// prompt, and holds the two start-up popups (new version, network error). All labels are hidden at creation
/// and the version is written then.
/// </summary>
public sealed class TitleUI : Component, ITitleScreen
{
    /// <summary>The store page the new-version popup opens.</summary>
    public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=com.vantor.tumblo";

    public Image? Title;
    public Image? Progressbar;
    public TextElement? Progresstext;
    public Entity? ProgressObj;
    public Entity? TotchToStartObj;
    public TextElement? VersionText;
    public BasePopup? NewVersionPopup;
    public BasePopup? NetworkErrorPopup;

    /// <summary>The fade level of the whole title.</summary>
    public float alpha;

    public List<Image> imageList = new();
    public List<TextElement> textList = new();

    /// <summary>The last progress figure shown.</summary>
    public int lastFigure;

    /// <summary>The store page address (a setting).</summary>
    public string storeUrl = DefaultStoreUrl;

    /// <summary>Restarts the start-up (the boot object's restart when none is set); the network-error button calls it once per showing of that popup.</summary>
    public Action? RestartGame;

    private Routine? _fade;
    private Tween? _fill;
    private bool _restartRequested;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        imageList = Pictures(Entity);
        textList = UIUtil.GetComponentList<TextElement>(Entity);
        UIUtil.SetAlpha(imageList, textList, 0f);
        if (VersionText is not null) VersionText.Text = Host.Application.Version;
    }

    /// <summary>Activates the title and fades it in over 0.5 s of game time.</summary>
    public void Show()
    {
        Entity.SetActive(true);
        StopRoutine(_fade);
        _fade = StartRoutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        alpha = 0f;
        if (Title is not null) Title.Alpha = 0f;
        yield return null;
        while (alpha < 1f)
        {
            alpha = MathF.Min(1f, alpha + FrameTime() / 0.5f);
            UIUtil.SetAlpha(imageList, textList, alpha);
            if (alpha >= 1f) break;
            yield return null;
        }
    }

    // The trusted-time manager's frame time once it exists; before that the engine's (else the title would stay hidden).
    private float FrameTime() => TimeManager.Instance is null ? Host.Time.DeltaSeconds : TimeManager.deltaTime;

    /// <summary>Moves the bar to <paramref name="value"/> over 0.5 s and counts the label up to <paramref name="figure"/> over 0.3 s of real time.</summary>
    public void SetProgress(float value, int figure)
    {
        if (Progressbar is not null)
        {
            _fill?.Kill();
            _fill = Progressbar.TweenFill(value, 0.5f);
        }
        var from = lastFigure;
        lastFigure = figure;
        CommonUtility.Instance?.WaitUnTimeScaleCallEvent(this, "Progress", 0.3f, null, f =>
        {
            var shown = (int)(from + (figure - from) * Math.Clamp(f, 0f, 1f));
            if (Progresstext is not null) Progresstext.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", shown);
        });
    }

    /// <summary>Shows the touch-to-start prompt (true) or the progress bar and label (false).</summary>
    public void ActiveTouchToStartObj(bool isActive)
    {
        TotchToStartObj?.SetActive(isActive);
        ProgressObj?.SetActive(!isActive);
        // What the fade-in has reached applies to what just appeared too.
        foreach (var obj in new[] { TotchToStartObj, ProgressObj })
        {
            if (obj is null || !obj.ActiveSelf) continue;
            UIUtil.SetAlpha(Pictures(obj), UIUtil.GetComponentList<TextElement>(obj), alpha);
        }
    }

    // Images without a sprite are invisible hit areas (the touch-to-start control): they keep their own colour.
    private static List<Image> Pictures(Entity root) => UIUtil.GetComponentList<Image>(root).Where(i => i.Sprite is not null).ToList();

    /// <summary>Opens the new-version popup.</summary>
    public void ShowNewVersionPopup() => NewVersionPopup?.Show();

    /// <summary>Opens the network-error popup; its button may restart once.</summary>
    public void ShowNetworkErrorPopup()
    {
        _restartRequested = false;
        NetworkErrorPopup?.Show();
    }

    /// <summary>The touch-to-start prompt: lets the boot load the lobby.</summary>
    public void OnClickTouchStart()
    {
        if (GameSystem.Instance is { } system) system.LoadLobbyScene = true;
    }

    /// <summary>The network-error button: starts one restart, however often it is tapped.</summary>
    public void OnClickRestart()
    {
        if (_restartRequested) return;
        _restartRequested = true;
        if (RestartGame is not null) RestartGame();
        else GameSystem.Instance?.RestartGame();
    }

    /// <summary>The new-version button: opens the store page as the application quits.</summary>
    public void OnClickNewVersionOK()
    {
        var app = Host.Application;
        var url = storeUrl;
        app.Quitting += () => app.OpenUrl(url);
        app.Quit();
    }
}
