/*
 * Shows the ads SDK's live state in a panel that polls rather than subscribes. Open returns the
 * panel already in the world or builds a new one, and each frame then rebuilds the whole text from
 * the SDK's flags and units. Closing destroys the entity, so the next Open builds afresh.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.Platform.Ads;

/// <summary>The desktop mediation debugger: a panel listing the SDK's state and every ad unit, refreshed each frame.</summary>
public sealed class MediationDebuggerPanel : Component
{
    private DesktopMaxSdk _sdk = null!;
    private TextLabel _list = null!;

    /// <summary>The text shown (tests read it).</summary>
    public string Text => _list.Text;

    /// <summary>Opens the panel, or keeps the open one; main thread.</summary>
    public static MediationDebuggerPanel Open(GameHost host, DesktopMaxSdk sdk)
    {
        // When a panel is already open it keeps the SDK it was built with, and the one passed in
        // is ignored.
        var open = host.World.FindComponent<MediationDebuggerPanel>();
        if (open is not null) return open;
        var root = AdUi.Canvas(host, "DesktopMediationDebugger", AdUi.OverlaySortOrder + 1);
        AdUi.FullScreen(host, root, "Backdrop", new Color(0f, 0f, 0f, 0.85f));
        var panel = AdUi.Panel(host, root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 100f),
            new Vector2(1000f, 1400f), new Color(0.12f, 0.12f, 0.16f, 1f));
        var list = AdUi.Label(host, panel.Entity, "Units", "", 34f);
        var view = root.AddComponent<MediationDebuggerPanel>();
        // Both fields must be set before the first Refresh, which reads them without a null check.
        view._sdk = sdk;
        view._list = list;
        AdUi.Button(host, root, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(420f, 140f), view.Close);
        view.Refresh();
        return view;
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => Entity.Destroy();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        // The key's value is not printed, only whether one is set.
        var lines = new List<string>
        {
            "Mediation debugger",
            "SDK initialised: " + (_sdk.IsInitialized ? "yes" : "no") + ", key " + (_sdk.SdkKey.Length > 0 ? "set" : "missing"),
            "Consent " + _sdk.HasUserConsent + ", do not sell " + _sdk.DoNotSell + ", age restricted " + _sdk.IsAgeRestrictedUser,
            "",
        };
        // This is an array copied under the SDK's lock, so units added by other threads cannot
        // disturb the listing.
        var units = _sdk.Units;
        if (units.Count == 0) lines.Add("No ad units yet");
        lines.AddRange(units.Select(u => u.ToString()));
        var text = string.Join("\n", lines);
        // Assigns only when the text differs, so an unchanged frame leaves the label alone.
        if (_list.Text != text) _list.Text = text;
    }
}
