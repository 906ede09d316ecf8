using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.Platform.Ads;

public sealed partial class DesktopMaxSdk
{
    /// <inheritdoc />
    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Create(adUnitId, "BANNER", Reports.Banner, position, null);

    /// <inheritdoc />
    public void CreateBanner(string adUnitId, float x, float y) => Create(adUnitId, "BANNER", Reports.Banner, null, (x, y));

    /// <inheritdoc />
    public void ShowBanner(string adUnitId) => SetVisible(adUnitId, "BANNER", Reports.Banner, true);

    /// <inheritdoc />
    public void HideBanner(string adUnitId) => SetVisible(adUnitId, "BANNER", Reports.Banner, false);

    /// <inheritdoc />
    public void DestroyBanner(string adUnitId) => Destroy(adUnitId, "BANNER");

    /// <inheritdoc />
    public void UpdateBannerPosition(string adUnitId, MaxBannerPosition position) => Move(adUnitId, "BANNER", position, null);

    /// <inheritdoc />
    public void UpdateBannerPosition(string adUnitId, float x, float y) => Move(adUnitId, "BANNER", null, (x, y));

    /// <inheritdoc />
    public void CreateMRec(string adUnitId, MaxBannerPosition position) => Create(adUnitId, "MREC", Reports.MRec, position, null);

    /// <inheritdoc />
    public void CreateMRec(string adUnitId, float x, float y) => Create(adUnitId, "MREC", Reports.MRec, null, (x, y));

    /// <inheritdoc />
    public void ShowMRec(string adUnitId) => SetVisible(adUnitId, "MREC", Reports.MRec, true);

    /// <inheritdoc />
    public void HideMRec(string adUnitId) => SetVisible(adUnitId, "MREC", Reports.MRec, false);

    /// <inheritdoc />
    public void DestroyMRec(string adUnitId) => Destroy(adUnitId, "MREC");

    /// <inheritdoc />
    public void UpdateMRecPosition(string adUnitId, MaxBannerPosition position) => Move(adUnitId, "MREC", position, null);

    /// <inheritdoc />
    public void UpdateMRecPosition(string adUnitId, float x, float y) => Move(adUnitId, "MREC", null, (x, y));

    /// <inheritdoc />
    /// <remarks>The placeholders take 3 canvas units per point, so a point is 3 canvas units on the window's fit.</remarks>
    public float GetScreenDensity() => BannerPlaceholder.CanvasPerDp * _host.Screen.Viewport.Scale;

    private void Create(string adUnitId, string format, MaxAdReports reports, MaxBannerPosition? position, (float, float)? coordinates)
    {
        Record("Create" + format + " " + adUnitId + " " + (position?.ToString() ?? coordinates?.ToString()));
        var unit = Unit(adUnitId, format);
        bool collapsed;
        lock (_lock)
        {
            unit.Position = position;
            unit.Coordinates = coordinates;
            unit.State = DesktopAdState.Loading;
            collapsed = TakeExpanded(unit);
        }
        if (collapsed) OnWorker(() => reports.RaiseCollapsed(adUnitId, unit.AdInfo()));
        RefreshView(unit);
        After(Options.LoadDelay, () =>
        {
            if (NextLoadSucceeds(adUnitId))
            {
                lock (_lock) unit.State = DesktopAdState.Ready;
                reports.RaiseLoaded(adUnitId, unit.AdInfo());
            }
            else
            {
                lock (_lock) unit.State = DesktopAdState.NotLoaded;
                reports.RaiseLoadFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.NoFill, "No fill"));
            }
            RefreshView(unit);
        });
    }

    private void SetVisible(string adUnitId, string format, MaxAdReports reports, bool visible)
    {
        Record((visible ? "Show" : "Hide") + format + " " + adUnitId);
        var unit = Unit(adUnitId, format);
        bool impression;
        bool collapsed;
        lock (_lock)
        {
            impression = visible && !unit.Visible && unit.State == DesktopAdState.Ready;
            unit.Visible = visible;
            collapsed = !visible && TakeExpanded(unit);
        }
        if (impression) OnWorker(() => reports.RaiseRevenuePaid(adUnitId, unit.AdInfo(0.0004)));
        if (collapsed) OnWorker(() => reports.RaiseCollapsed(adUnitId, unit.AdInfo()));
        RefreshView(unit);
    }

    private void Move(string adUnitId, string format, MaxBannerPosition? position, (float, float)? coordinates)
    {
        Record("Move" + format + " " + adUnitId);
        var unit = Unit(adUnitId, format);
        lock (_lock)
        {
            unit.Position = position;
            unit.Coordinates = coordinates;
        }
        RefreshView(unit);
    }

    private void Destroy(string adUnitId, string format)
    {
        Record("Destroy" + format + " " + adUnitId);
        DesktopAdUnit? unit;
        bool collapsed;
        lock (_lock)
        {
            if (!_units.TryGetValue(adUnitId ?? string.Empty, out unit)) return;
            unit.State = DesktopAdState.NotLoaded;
            unit.Visible = false;
            collapsed = TakeExpanded(unit);
        }
        if (collapsed) OnWorker(() => ReportsOf(unit).RaiseCollapsed(unit.Id, unit.AdInfo()));
        RefreshView(unit);
    }

    /// <summary>
    /// A click on the shown and filled banner or medium rectangle of the unit: reports the click, then the expand,
    /// and opens its placeholder over the screen. False (nothing reported) when the unit is not shown, not filled or
    /// already open. The placeholder's click calls it; tests call it as a scripted click from any thread.
    /// </summary>
    public bool ExpandAd(string adUnitId)
    {
        DesktopAdUnit? unit;
        lock (_lock)
        {
            if (!_units.TryGetValue(adUnitId ?? string.Empty, out unit) || unit.Format is not ("BANNER" or "MREC")
                || !unit.Visible || unit.State != DesktopAdState.Ready || unit.Expanded) return false;
            unit.Expanded = true;
            _calls.Add("Expand" + unit.Format + " " + unit.Id);
        }
        var reports = ReportsOf(unit);
        var info = unit.AdInfo();
        OnWorker(() => reports.RaiseClicked(unit.Id, info), () => reports.RaiseExpanded(unit.Id, info));
        RefreshView(unit);
        return true;
    }

    /// <summary>
    /// Closes the open banner or medium rectangle of the unit and reports the collapse; false when it is not open.
    /// A click on the open placeholder calls it; tests call it as a scripted close. Hiding, destroying or creating
    /// anew an open unit collapses it too, so every expand report is followed by one collapse report.
    /// </summary>
    public bool CollapseAd(string adUnitId)
    {
        DesktopAdUnit? unit;
        lock (_lock)
        {
            if (!_units.TryGetValue(adUnitId ?? string.Empty, out unit) || !TakeExpanded(unit)) return false;
            _calls.Add("Collapse" + unit.Format + " " + unit.Id);
        }
        var reports = ReportsOf(unit);
        OnWorker(() => reports.RaiseCollapsed(unit.Id, unit.AdInfo()));
        RefreshView(unit);
        return true;
    }

    // Under the lock: clears the open flag and says whether it was set.
    private static bool TakeExpanded(DesktopAdUnit unit)
    {
        if (!unit.Expanded) return false;
        unit.Expanded = false;
        return true;
    }

    private MaxAdReports ReportsOf(DesktopAdUnit unit) => unit.Format == "MREC" ? Reports.MRec : Reports.Banner;

    private void OnPlaceholderClicked(DesktopAdUnit unit)
    {
        if (!CollapseAd(unit.Id)) ExpandAd(unit.Id);
    }

    private void RefreshView(DesktopAdUnit unit) =>
        OnMainThread(() => BannerPlaceholder.Refresh(_host, unit, () => OnPlaceholderClicked(unit)));
}
