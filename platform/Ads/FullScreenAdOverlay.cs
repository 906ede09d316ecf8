using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.Platform.Ads;

/// <summary>
/// The desktop's full-screen ad: a dark overlay that counts down on real time. A rewarded ad watched to the end
/// earns the reward; "Close" ends it at any time (early, without the reward). Tapping the ad area counts as a click.
/// </summary>
public sealed class FullScreenAdOverlay : Component
{
    /// <summary>What one show reports back to the SDK (each on the caller's main thread; the SDK moves them to a worker).</summary>
    public sealed record Session(string Format, string AdUnitId, double Seconds, bool Rewarded,
        Action Opened, Action Completed, Action Clicked, Action Closed);

    private Session _session = null!;
    private TextLabel _label = null!;
    private bool _completed;
    private bool _closed;

    /// <summary>Seconds left before the ad reads as watched.</summary>
    public double Remaining { get; private set; }

    /// <summary>Opens an overlay for one show; called on the main thread.</summary>
    public static FullScreenAdOverlay Open(GameHost host, Session session)
    {
        var root = AdUi.Canvas(host, "DesktopFullScreenAd", AdUi.OverlaySortOrder);
        var backdrop = AdUi.FullScreen(host, root, "Backdrop", new Color(0.05f, 0.05f, 0.1f, 0.96f));
        var ad = AdUi.Panel(host, root, "AdArea", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f),
            new Vector2(900f, 1100f), new Color(0.25f, 0.12f, 0.35f, 1f));
        var label = AdUi.Label(host, ad.Entity, "Countdown", "", 56f);
        var overlay = root.AddComponent<FullScreenAdOverlay>();
        overlay._session = session;
        overlay._label = label;
        overlay.Remaining = session.Seconds;
        ad.Entity.AddComponent<Button>().Clicked.Add(session.Clicked);
        AdUi.Button(host, root, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(420f, 140f), overlay.Close);
        _ = backdrop;
        overlay.UpdateText();
        session.Opened();
        return overlay;
    }

    /// <summary>Ends the show: earned when the countdown finished, otherwise closed early.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _session.Closed();
        Entity.Destroy();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_closed || _completed) return;
        Remaining = Math.Max(0, Remaining - Host.Time.UnscaledDeltaSeconds);
        if (Remaining <= 0)
        {
            _completed = true;
            _session.Completed();
        }
        UpdateText();
    }

    private void UpdateText()
    {
        var kind = _session.Rewarded ? "Rewarded ad" : "Interstitial ad";
        _label.Text = _completed
            ? kind + "\n" + (_session.Rewarded ? "Reward earned. Close to collect." : "Watched. Close to go on.")
            : kind + "\n" + _session.AdUnitId + "\n" + Math.Ceiling(Remaining).ToString("0") + " s"
              + (_session.Rewarded ? "\nClosing now gives no reward." : "");
    }
}
