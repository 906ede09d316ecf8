/*
 * Runs interstitial and rewarded ads through one shared load path and one shared show path, which
 * differ only in format name, report set and reward flag. A unit goes from NotLoaded through
 * Loading to Ready, then Showing, and leaves Showing once its display or display failure is
 * handled on a worker. State changes happen under the SDK's lock, while reports are raised outside
 * it on worker tasks. A show needs a Ready unit, and plays either a queued script or the on-screen
 * overlay.
 */
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.Platform.Ads;

public sealed partial class DesktopMaxSdk
{
    /// <inheritdoc />
    public void LoadInterstitial(string adUnitId) => LoadFullScreen(adUnitId, "INTER", Reports.Interstitial);

    /// <inheritdoc />
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    /// <inheritdoc />
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, "INTER", Reports.Interstitial, rewarded: false);

    /// <inheritdoc />
    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(adUnitId, "REWARDED", Reports.Rewarded);

    /// <inheritdoc />
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    /// <inheritdoc />
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, "REWARDED", Reports.Rewarded, rewarded: true);

    /// <summary>
    /// A null id is looked up as the empty string, and an unknown id reads as not ready without
    /// creating a unit.
    /// </summary>
    private bool IsReady(string adUnitId)
    {
        lock (_lock) return _units.TryGetValue(adUnitId ?? string.Empty, out var unit) && unit.State == DesktopAdState.Ready;
    }

    private void LoadFullScreen(string adUnitId, string format, MaxAdReports reports)
    {
        Record("Load" + format + " " + adUnitId);
        var unit = Unit(adUnitId, format);
        lock (_lock)
        {
            // Only an idle unit moves to Loading; a Ready or Showing one keeps its state, yet the
            // delayed outcome below still runs and reports.
            if (unit.State == DesktopAdState.NotLoaded) unit.State = DesktopAdState.Loading;
        }
        After(Options.LoadDelay, () =>
        {
            // Takes one scripted outcome when the delay ends, not when the load is requested.
            if (NextLoadSucceeds(adUnitId))
            {
                lock (_lock)
                {
                    // A load that ends before the showing ad's display report is kept for after it.
                    if (unit.State == DesktopAdState.Showing) unit.LoadedWhileShowing = true;
                    else unit.State = DesktopAdState.Ready;
                }
                reports.RaiseLoaded(adUnitId, unit.AdInfo());
            }
            else
            {
                lock (_lock)
                {
                    // A failed load resets only a Loading unit, so an ad that is already Ready or
                    // Showing survives it.
                    if (unit.State == DesktopAdState.Loading) unit.State = DesktopAdState.NotLoaded;
                }
                reports.RaiseLoadFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.NoFill, "No fill"));
            }
        });
    }

    private void ShowFullScreen(string adUnitId, string format, MaxAdReports reports, bool rewarded)
    {
        Record("Show" + format + " " + adUnitId);
        var unit = Unit(adUnitId, format);
        ScriptedShow? script;
        lock (_lock)
        {
            if (unit.State != DesktopAdState.Ready)
            {
                // Queuing under the lock works because the lock is re-entrant and the report
                // itself runs later on a worker. Returning here leaves the script queue untouched
                // for the next ready show.
                OnWorker(() => reports.RaiseDisplayFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.FullscreenAdNotReady, "Ad not ready"), unit.AdInfo()));
                return;
            }
            unit.State = DesktopAdState.Showing;
            script = _showScripts.Count > 0 ? _showScripts.Dequeue() : null;
        }
        var info = unit.AdInfo();
        var reward = new MaxReward("coin", 1);
        // Once displayed the ad is used up, so the next one may load while this one is on screen.
        Action displayed = () =>
        {
            // Frees the unit before the report, so a handler that loads the next ad straight away
            // finds it out of Showing.
            Consumed(unit);
            reports.RaiseDisplayed(adUnitId, info);
        };
        Action revenue = () => reports.RaiseRevenuePaid(adUnitId, info);
        Action granted = () =>
        {
            // For an interstitial this step does nothing, so DisplayedRewardHidden then yields
            // displayed, revenue, hidden.
            if (rewarded) reports.RaiseReceivedReward(adUnitId, reward, info);
        };
        Action hidden = () => reports.RaiseHidden(adUnitId, info);
        // Each script goes to a single worker task, which keeps its reports in order. A null
        // script matches no case and falls through to the overlay.
        switch (script)
        {
            case ScriptedShow.DisplayedRewardHidden: OnWorker(displayed, revenue, granted, hidden); return;
            case ScriptedShow.HiddenBeforeReward: OnWorker(displayed, revenue, hidden, granted); return;
            case ScriptedShow.NoReward: OnWorker(displayed, revenue, hidden); return;
            case ScriptedShow.DoubleRevenue: OnWorker(displayed, revenue, revenue, granted, hidden); return;
            case ScriptedShow.HiddenNever: OnWorker(displayed, revenue, granted); return;
            case ScriptedShow.DisplayFailed:
                OnWorker(() =>
                {
                    Consumed(unit);
                    reports.RaiseDisplayFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.AdDisplayFailed, "Display failed"), info);
                });
                return;
        }
        var seconds = rewarded ? Options.RewardedSeconds : Options.InterstitialSeconds;
        OnMainThread(() => FullScreenAdOverlay.Open(_host, new FullScreenAdOverlay.Session(
            format, adUnitId, seconds, rewarded,
            Opened: () => OnWorker(displayed, revenue),
            Completed: () => OnWorker(granted),
            Clicked: () => OnWorker(() => reports.RaiseClicked(adUnitId, info)),
            Closed: () => OnWorker(hidden))));
    }

    /// <summary>
    /// Ends Showing once; later calls return early. With LoadedWhileShowing set the unit becomes
    /// Ready at once, otherwise NotLoaded.
    /// </summary>
    private void Consumed(DesktopAdUnit unit)
    {
        lock (_lock)
        {
            if (unit.State != DesktopAdState.Showing) return;
            unit.State = unit.LoadedWhileShowing ? DesktopAdState.Ready : DesktopAdState.NotLoaded;
            unit.LoadedWhileShowing = false;
        }
    }
}
