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
        lock (_lock)
        {
            unit.Position = position;
            unit.Coordinates = coordinates;
            unit.State = DesktopAdState.Loading;
        }
        RefreshView(unit, reports);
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
            RefreshView(unit, reports);
        });
    }

    private void SetVisible(string adUnitId, string format, MaxAdReports reports, bool visible)
    {
        Record((visible ? "Show" : "Hide") + format + " " + adUnitId);
        var unit = Unit(adUnitId, format);
        bool impression;
        lock (_lock)
        {
            impression = visible && !unit.Visible && unit.State == DesktopAdState.Ready;
            unit.Visible = visible;
        }
        if (impression) OnWorker(() => reports.RaiseRevenuePaid(adUnitId, unit.AdInfo(0.0004)));
        RefreshView(unit, reports);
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
        RefreshView(unit, format == "MREC" ? Reports.MRec : Reports.Banner);
    }

    private void Destroy(string adUnitId, string format)
    {
        Record("Destroy" + format + " " + adUnitId);
        DesktopAdUnit? unit;
        lock (_lock)
        {
            if (!_units.TryGetValue(adUnitId ?? string.Empty, out unit)) return;
            unit.State = DesktopAdState.NotLoaded;
            unit.Visible = false;
        }
        RefreshView(unit, format == "MREC" ? Reports.MRec : Reports.Banner);
    }

    private void RefreshView(DesktopAdUnit unit, MaxAdReports reports) =>
        OnMainThread(() => BannerPlaceholder.Refresh(_host, unit, () => OnWorker(() => reports.RaiseClicked(unit.Id, unit.AdInfo()))));
}
