/*
 * Checks the two revenue events that follow an accepted receipt: their content, that a repeated
 * verification adds none, and that a failing sender does no harm. Each test buys and verifies
 * through the base class and, except where the sender is made to throw, reads the captured events
 * from Revenue.
 */
using Vantor.Analytics.EventLogging;

namespace Purchase.Tests.Verification;

public sealed class RevenueEventTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    /// <summary>
    /// The net is 70% of the price, written with two decimals: 1200.00 gives 840.00, and 0.99 gives
    /// 0.693, written as 0.69.
    /// </summary>
    [Theory]
    [InlineData(Gems, "KRW", "1200.00", "840.00")]
    [InlineData(Coins, "USD", "0.99", "0.69")]
    public void An_accepted_receipt_reports_the_local_price_and_the_net_to_AppsFlyer(string product, string currency, string revenue, string net)
    {
        Assert.True(InitializeStore().Success);
        Assert.True(Verify(TableData(Run(() => VantorPurchasing.Purchase(product)))).Success);

        Assert.Collection(Revenue,
            e =>
            {
                Assert.Equal("af_purchase", e.Name);
                Assert.Equal(LoggerOptions.AppsFlyer, e.Options);
                Assert.Equal(["af_currency", "af_revenue", "af_quantity", "af_item"], e.Parameters.Keys);
                Assert.Equal([currency, revenue, "1", product], e.Parameters.Values);
            },
            e =>
            {
                Assert.Equal("af_net_rev", e.Name);
                Assert.Equal(LoggerOptions.AppsFlyer, e.Options);
                Assert.Equal(["af_currency", "af_net_rev"], e.Parameters.Keys);
                Assert.Equal([currency, net], e.Parameters.Values);
            });
    }

    [Fact]
    public void A_purchase_verified_again_after_a_restart_is_not_counted_twice()
    {
        Assert.True(InitializeStore().Success);
        Assert.True(Verify(TableData(Run(() => VantorPurchasing.Purchase(Gems)))).Success);
        Assert.Equal(2, Revenue.Count);

        // The first verification does not finish the purchase at the store, so it comes back as
        // pending after the restart.
        Restart();
        Assert.True(InitializeStore().Success);
        var pending = VantorPurchasing.GetPendingResultForInitialize().PendingPurchasedProducts!.Single();
        Receipts.Answers.Enqueue(LocalServices.Receipts.ReceiptAnswer.Accepted(true));
        Assert.True(Verify(TableData(pending)).Success);
        // The captured list outlives the restart, so a count still at 2 means the second
        // acceptance succeeded without sending events.
        Assert.Equal(2, Revenue.Count);
    }

    [Fact]
    public void A_failing_analytics_pipeline_does_not_turn_an_acceptance_into_an_error()
    {
        // This sender throws on each call, so the verification succeeds only if the exception is
        // kept away from its result.
        VantorPurchasing.RevenueEventSender = (_, _, _) => throw new InvalidOperationException("EventLoggerManager is not initialized.");
        Assert.True(InitializeStore().Success);
        Assert.True(Verify(TableData(Run(() => VantorPurchasing.Purchase(Gems)))).Success);
    }
}
