/*
 * Turns the SDK's ad revenue reports into analytics events. Binding attaches one private handler
 * to the four ad kinds; that handler only queues the work, and the queued call checks the logger,
 * builds the parameters and sends them. To undo a binding, call the unbind method on the same
 * binder with the same reports object.
 */
using Vantor.Analytics.EventLogging;
using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;
using Vantor.Scripting.Configuration;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

/// <summary>Sends "ad_impression" for every revenue report of the four ad kinds, from the main thread.</summary>
internal sealed class MaxEventBinder
{
    /// <summary>Subscribes once (an earlier identical subscription is removed first).</summary>
    public void BindAdImpressionEvents(MaxSdkReports reports)
    {
        foreach (var kind in new[] { reports.Interstitial, reports.Rewarded, reports.Banner, reports.MRec })
        {
            // Removing an absent handler does nothing, so binding twice still leaves one
            // subscription and one event per report.
            kind.OnAdRevenuePaidEvent -= OnAdRevenuePaidReport;
            kind.OnAdRevenuePaidEvent += OnAdRevenuePaidReport;
        }
    }

    /// <summary>Removes the subscriptions (a replaced adapter).</summary>
    public void UnbindAdImpressionEvents(MaxSdkReports reports)
    {
        foreach (var kind in new[] { reports.Interstitial, reports.Rewarded, reports.Banner, reports.MRec })
            kind.OnAdRevenuePaidEvent -= OnAdRevenuePaidReport;
    }

    private void OnAdRevenuePaidReport(string adUnitId, MaxAdInfo impressionData) =>
        ActionManager.Instance.Enqueue(() => OnAdRevenuePaidEvent(adUnitId, impressionData), true);

    /// <summary>Sends the revenue event; main thread.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, MaxAdInfo impressionData)
    {
        // Checked when the queued call runs, not when the report arrives; a report that finds no
        // logger is dropped, not kept for later.
        if (!EventLoggerManager.IsInitialized)
        {
            VantorAdsVLog.Warning("EventLoggerManager is not initialized! Please call EventLoggerManager.Initialize at first.");
            return;
        }
        var parameters = new Dictionary<string, object>
        {
            ["ad_platform"] = "AppLovin",
            ["ad_source"] = impressionData.NetworkName,
            ["ad_unit_name"] = impressionData.AdUnitIdentifier,
            ["ad_format"] = impressionData.AdFormat,
            ["value"] = impressionData.Revenue,
            ["currency"] = "USD",
        };
        // Outside production the same event also goes to the console.
        var options = VantorConfig.Env.IsProduction
            ? LoggerOptions.FirebaseAnalytics
            : LoggerOptions.Console | LoggerOptions.FirebaseAnalytics;
        EventLoggerManager.SendGameEvent("ad_impression", parameters, options);
    }
}
