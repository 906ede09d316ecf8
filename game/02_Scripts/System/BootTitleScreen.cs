using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// A plain title screen for the start-up until the designed one lands: a progress bar with its figure, the
/// touch-to-start prompt (a touch anywhere starts), and the network-error (restart) and new-version (quit)
/// popups, each a panel where a touch answers.
/// </summary>
public sealed class BootTitleScreen : Component, ITitleScreen
{
    private static readonly Rect BarBack = new(140, 1500, 800, 40);
    private static readonly Rect PopupArea = new(90, 700, 900, 520);

    /// <summary>The progress fraction last set.</summary>
    public float Progress { get; private set; }

    /// <summary>The progress figure last set.</summary>
    public int Percent { get; private set; }

    /// <summary>Whether the touch-to-start prompt shows.</summary>
    public bool TouchToStartShown { get; private set; }

    /// <summary>The popup on screen, if any.</summary>
    public TitlePopup Popup { get; private set; }

    /// <summary>Called by the new-version popup's touch: leaves for the store page (the program quits).</summary>
    public Action? OnNewVersionConfirmed { get; set; }

    /// <inheritdoc />
    public void Show()
    {
    }

    /// <inheritdoc />
    public void SetProgress(float fraction, int percent)
    {
        Progress = fraction;
        Percent = percent;
    }

    /// <inheritdoc />
    public void ActiveTouchToStartObj(bool active) => TouchToStartShown = active;

    /// <inheritdoc />
    public void ShowNetworkErrorPopup() => Popup = TitlePopup.NetworkError;

    /// <inheritdoc />
    public void ShowNewVersionPopup() => Popup = TitlePopup.NewVersion;

    /// <summary>A touch on the screen: answers the popup, or starts when the prompt shows.</summary>
    public void Touch()
    {
        switch (Popup)
        {
            case TitlePopup.NetworkError:
                Popup = TitlePopup.None;
                GameSystem.Instance?.RestartGame();
                return;
            case TitlePopup.NewVersion:
                if (OnNewVersionConfirmed is { } leave) leave();
                else Host.Application.Quit();
                return;
        }
        if (TouchToStartShown && GameSystem.Instance is { } boot) boot.LoadLobbyScene = true;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Host.Input.PointerPressedThisFrame) Touch();
    }

    /// <inheritdoc />
    protected override void OnDraw(DrawList drawList)
    {
        drawList.AddRect(BarBack, new Color32(90, 52, 32, 255), this);
        drawList.AddRect(new Rect(BarBack.X, BarBack.Y, BarBack.Width * Math.Clamp(Progress, 0f, 1f), BarBack.Height), new Color32(255, 255, 255, 255), this);
        drawList.AddText(Percent + "%", new Rect(0, 1560, 1080, 60), 44, Color.White, alignX: 0.5f, source: this);
        if (TouchToStartShown && Popup == TitlePopup.None)
        {
            drawList.AddText(Globals.GetLocalizedText("title_touch_to_start"), new Rect(0, 1640, 1080, 80), 60, Color.White, alignX: 0.5f, source: this);
        }
        if (Popup == TitlePopup.None) return;
        var (title, desc, button) = Popup == TitlePopup.NetworkError
            ? ("title_network_error_title", "title_network_error_desc", "button_retry")
            : ("title_new_version_title", "title_new_version_desc", "button_update");
        drawList.AddRect(new Rect(0, 0, 1080, 1920), new Color(0f, 0f, 0f, 0.6f), this);
        drawList.AddRect(PopupArea, new Color32(255, 246, 225, 255), this);
        drawList.AddText(Globals.GetLocalizedText(title), new Rect(PopupArea.X, PopupArea.Y + 40, PopupArea.Width, 80), 64, new Color32(90, 52, 32, 255), alignX: 0.5f, source: this);
        drawList.AddText(Globals.GetLocalizedText(desc), new Rect(PopupArea.X + 40, PopupArea.Y + 170, PopupArea.Width - 80, 160), 44, new Color32(90, 52, 32, 255), alignX: 0.5f, source: this);
        drawList.AddRect(new Rect(PopupArea.X + 250, PopupArea.Y + 380, 400, 100), new Color32(120, 190, 80, 255), this);
        drawList.AddText(Globals.GetLocalizedText(button), new Rect(PopupArea.X + 250, PopupArea.Y + 395, 400, 70), 52, Color.White, alignX: 0.5f, source: this);
    }
}
