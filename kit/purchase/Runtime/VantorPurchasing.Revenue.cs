using System.Globalization;
using Vantor.Analytics.EventLogging;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>Where the revenue events go (the analytics pipeline; tests record them).</summary>
    internal static Action<string, Dictionary<string, object>, LoggerOptions> RevenueEventSender { get; set; } = DefaultRevenueEventSender;

    private static void DefaultRevenueEventSender(string name, Dictionary<string, object> parameters, LoggerOptions options) =>
        EventLoggerManager.SendGameEvent(name, parameters, options);

    /// <summary>The revenue events, unless this purchase already sent them (a re-verification after a restart).</summary>
    private static void SendRevenueOnce(VantorProduct product)
    {
        var key = RevenueLedger.KeyOf(product);
        if (key is not null && RevenueLedger.WasSent(key))
        {
            PurchaseLog.Debug("[" + product.definition.id + "] Revenue of this purchase was sent before.");
            return;
        }

        SendEventLogAppsflyer(product);
        if (key is not null) RevenueLedger.MarkSent(key);
    }

    /// <summary>"af_purchase" and "af_net_rev" to AppsFlyer: the local price with two decimals, the net at 70 %.</summary>
    internal static void SendEventLogAppsflyer(VantorProduct product)
    {
        var price = (float)product.metadata.localizedPrice;
        var currency = product.metadata.isoCurrencyCode;
        try
        {
            RevenueEventSender("af_purchase", new Dictionary<string, object>
            {
                ["af_currency"] = currency,
                ["af_revenue"] = price.ToString("F2", CultureInfo.InvariantCulture),
                ["af_quantity"] = "1",
                ["af_item"] = product.definition.id,
            }, LoggerOptions.AppsFlyer);
            RevenueEventSender("af_net_rev", new Dictionary<string, object>
            {
                ["af_currency"] = currency,
                ["af_net_rev"] = ((double)price * 0.7).ToString("F2", CultureInfo.InvariantCulture),
            }, LoggerOptions.AppsFlyer);
        }
        catch (Exception ex)
        {
            // An analytics failure must not turn an accepted receipt into an error: the goods would never be granted.
            PurchaseLog.Warning("The revenue events could not be sent: " + ex.Message);
        }
    }
}
