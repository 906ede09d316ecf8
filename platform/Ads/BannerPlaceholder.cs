using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.Platform.Ads;

/// <summary>
/// A banner or medium rectangle drawn where the SDK placed it while it is shown and filled. A tap is a click that
/// opens it over the screen (expanded, as the phone SDK's ad opens full size); a tap on the open ad closes it.
/// </summary>
public sealed class BannerPlaceholder : Component
{
    // Density-independent pixels to canvas pixels (a 360 dp wide phone on the 1080 px canvas).
    internal const float CanvasPerDp = 3f;

    private static readonly Dictionary<(GameHost, string), BannerPlaceholder> Views = new();

    // The open ad covers most of the canvas, above the game's screens.
    private static readonly Vector2 ExpandedSize = new(1000f, 1600f);

    private Image _image = null!;
    private TextLabel _label = null!;
    private Vector2 _size;
    private string _title = "";

    /// <summary>Builds, moves, shows or hides the view of the unit; main thread.</summary>
    public static void Refresh(GameHost host, DesktopAdUnit unit, Action clicked)
    {
        if (!Views.TryGetValue((host, unit.Id), out var view) || !IsAlive(view))
        {
            var root = AdUi.Canvas(host, "Desktop" + unit.Format + ":" + unit.Id, AdUi.OverlaySortOrder - 1);
            var size = unit.Format == "MREC" ? new Vector2(300f, 250f) : new Vector2(320f, 50f);
            var image = AdUi.Panel(host, root, "Ad", Vector2.Zero, Vector2.Zero, Vector2.Zero, size * CanvasPerDp, new Color(0.95f, 0.8f, 0.2f, 1f));
            var label = AdUi.Label(host, image.Entity, "Label", "Test " + (unit.Format == "MREC" ? "MREC" : "banner"), 40f);
            label.Color = Color.Black;
            image.Entity.AddComponent<Button>().Clicked.Add(clicked);
            view = root.AddComponent<BannerPlaceholder>();
            view._image = image;
            view._label = label;
            view._size = size * CanvasPerDp;
            view._title = label.Text;
            Views[(host, unit.Id)] = view;
        }
        view.Place(unit);
    }

    private void Place(DesktopAdUnit unit)
    {
        var rect = _image.RectTransform;
        _label.Text = unit.Expanded ? _title + "\nopened\nTap to close" : _title;
        if (unit.Expanded)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = ExpandedSize;
        }
        else if (unit.Coordinates is { } c)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(c.X * CanvasPerDp, -c.Y * CanvasPerDp);
        }
        else
        {
            var anchor = Anchor(unit.Position ?? MaxBannerPosition.BottomCenter);
            rect.AnchorMin = rect.AnchorMax = anchor;
            rect.Pivot = anchor;
            rect.AnchoredPosition = Vector2.Zero;
        }
        if (!unit.Expanded) rect.SizeDelta = _size;
        Entity.SetActive(unit.Visible && unit.State == DesktopAdState.Ready);
    }

    private static Vector2 Anchor(MaxBannerPosition position) => position switch
    {
        MaxBannerPosition.TopLeft => new Vector2(0f, 1f),
        MaxBannerPosition.TopCenter => new Vector2(0.5f, 1f),
        MaxBannerPosition.TopRight => new Vector2(1f, 1f),
        MaxBannerPosition.Centered => new Vector2(0.5f, 0.5f),
        MaxBannerPosition.CenterLeft => new Vector2(0f, 0.5f),
        MaxBannerPosition.CenterRight => new Vector2(1f, 0.5f),
        MaxBannerPosition.BottomLeft => new Vector2(0f, 0f),
        MaxBannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    };

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var key in Views.Where(kv => ReferenceEquals(kv.Value, this)).Select(kv => kv.Key).ToList()) Views.Remove(key);
    }
}
