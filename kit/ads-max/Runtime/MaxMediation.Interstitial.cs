/*
 * Runs one interstitial show at a time, from the SDK call to the caller's callback.
 * ShowInterstitial creates a ShowSession, stores its id as the running show, locks the view and
 * subscribes a group of handlers under that id before asking the SDK to show. Reports pass through
 * OnInterstitialShowReport, which drops stale and repeated ones. A failed display, a close or the
 * timeout leads to FinishInterstitialShow, which frees the slot, unlocks the view and answers the
 * caller. InvokeCaller, FailureParams and RevenueParams also serve rewarded shows.
 */
using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax.Observation;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

public sealed partial class MaxMediation
{
    /// <summary>
    /// These names must stay distinct: a show's Handled set is keyed by report name, so two reports
    /// sharing one would suppress each other.
    /// </summary>
    private const string InterstitialDisplayFailed = "HandleInterstitial_OnAdDisplayFailedEvent";
    private const string InterstitialDisplayed = "HandleInterstitial_OnAdDisplayedEvent";
    private const string InterstitialRevenuePaid = "HandleInterstitial_OnAdRevenuePaidEvent";
    private const string InterstitialClicked = "HandleInterstitial_OnAdClickedEvent";
    private const string InterstitialHidden = "HandleInterstitial_OnAdHiddenEvent";

    private ShowSession? _interstitialShow;

    /// <summary>
    /// Shows an interstitial. <paramref name="onClosed"/> is called once on the main thread: at once when nothing can
    /// be shown or one is already showing, else when the ad closes, fails to display or sends no close report in time.
    /// </summary>
    public void ShowInterstitial(AdEventParams adEventParams, Action? onClosed)
    {
        if (!CanShowInterstitial())
        {
            VantorAdsVLog.Warning("Could not show interstitial");
            onClosed?.Invoke();
            return;
        }
        if (_curInterstitialAdShowProcessId != Guid.Empty)
        {
            VantorAdsVLog.Warning("Already showing interstitial");
            onClosed?.Invoke();
            return;
        }
        // ShowSession expects a callback taking a bool; the wrapper drops it because an
        // interstitial has no result, and a null onClosed stays null so that InvokeCaller skips
        // it.
        var show = new ShowSession(Guid.NewGuid(), adEventParams, onClosed is null ? null : _ => onClosed());
        // Must be set before any report is handled, since OnInterstitialShowReport ignores records
        // whose GroupId differs from this id.
        _curInterstitialAdShowProcessId = show.Id;
        _interstitialShow = show;
        LockView();
        _disposableEventObserver.Subscribe(show.Id, InterstitialDisplayFailed, (record, args) => OnInterstitialShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Interstitial Ad, Show Failed");
            var parameters = FailureParams(show, args, "Interstitial Ad, ErrorCode: {0}");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Failed, AdEventLogger.AdType_Interstitial, parameters);
            FinishInterstitialShow(show);
        }));
        _disposableEventObserver.Subscribe(show.Id, InterstitialDisplayed, (record, _) => OnInterstitialShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Interstitial Ad, Show Success");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Show, AdEventLogger.AdType_Interstitial, show.AdEventParams);
        }));
        _disposableEventObserver.Subscribe(show.Id, InterstitialRevenuePaid, (record, args) => OnInterstitialShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Interstitial Ad, Revenue Paid");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Completed, AdEventLogger.AdType_Interstitial, RevenueParams(show, args));
        }));
        _disposableEventObserver.Subscribe(show.Id, InterstitialClicked, (record, _) => OnInterstitialShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Interstitial Ad, Conversion");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Conversion, AdEventLogger.AdType_Interstitial, show.AdEventParams);
        }));
        _disposableEventObserver.Subscribe(show.Id, InterstitialHidden, (record, _) => OnInterstitialShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Interstitial Ad, Closed");
            FinishInterstitialShow(show);
        }));
        // Comes after the subscriptions so that a report raised during this call already finds its
        // handlers.
        _sdk.ShowInterstitial(_interstitialAdUnitId);
        // The timer is not cancelled when the show ends. If the ad closes after 5 s and another
        // show starts, this action still runs at the default 180 s, finds its own captured show
        // finished and leaves the newer one alone.
        ActionManager.Instance.EnqueueWithDelay(ShowTimeoutMs, () =>
        {
            if (show.Finished || _curInterstitialAdShowProcessId != show.Id) return;
            VantorAdsVLog.Warning("Interstitial Ad, no close report in time");
            FinishInterstitialShow(show);
        });
    }

    // Acts at most once per report name and show, also for reports posted before the first one ran.
    private void OnInterstitialShowReport(ShowSession show, DisposableEventHandler record, Action act)
    {
        // Add returns false for a name already in the set, so of two queued click reports only the
        // first is logged. The id test comes first and rejects reports from a show that has ended.
        if (record.GroupId != _curInterstitialAdShowProcessId || !show.Handled.Add(record.Name)) return;
        record.Unsubscribe?.Invoke();
        act();
    }

    // The show is over before the caller hears of it, so a throwing callback cannot block later shows.
    private void FinishInterstitialShow(ShowSession show)
    {
        if (show.Finished) return;
        show.Finished = true;
        if (_curInterstitialAdShowProcessId == show.Id) _curInterstitialAdShowProcessId = Guid.Empty;
        if (ReferenceEquals(_interstitialShow, show)) _interstitialShow = null;
        // Drops the handlers that never fired, such as the click handler of an ad nobody tapped.
        _disposableEventObserver.Unsubscribe(show.Id);
        UnlockView();
        InvokeCaller(show, false, "onClosed");
    }

    private static void InvokeCaller(ShowSession show, bool result, string what)
    {
        try
        {
            show.OnFinished?.Invoke(result);
        }
        catch (Exception ex)
        {
            VantorAdsVLog.Error(what + " failed: " + ex, what);
        }
    }

    /// <summary>
    /// Without MaxEventParams as first argument, the result holds just the show's own parameters.
    /// With them but no ErrorInfo, the code is null: it is logged as empty text and still added as
    /// the error code parameter.
    /// </summary>
    private static AdEventParams FailureParams(ShowSession show, IReadOnlyList<object?> args, string verboseFormat)
    {
        var builder = AdEventParamsBuilder.Form(show.AdEventParams);
        if (args.Count > 0 && args[0] is MaxEventParams eventParams)
        {
            var code = eventParams.ErrorInfo?.Code;
            VantorAdsVLog.Verbose(string.Format(verboseFormat, code?.ToString() ?? string.Empty));
            builder.AddExtraParam(AdEventLogger.ParameterName_ErrorCode, code);
        }
        return builder.Build();
    }

    /// <summary>
    /// Missing ad information gives an empty table, so the revenue event still goes out with the
    /// show's own parameters.
    /// </summary>
    private static AdEventParams RevenueParams(ShowSession show, IReadOnlyList<object?> args)
    {
        var adInfo = args.Count > 0 && args[0] is MaxEventParams eventParams ? eventParams.AdInfo : null;
        return AdEventParamsBuilder.Form(show.AdEventParams).AddExtraParams(ConvertAdInfoToExtraParams(adInfo)).Build();
    }
}
