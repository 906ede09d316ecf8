/*
 * Checks that a waiting purchase reacts only to reports about its own product. ManualStore never
 * answers by itself, so the test sends each report through OnMain and steps frames to let the
 * facade react.
 */
namespace Purchase.Tests.Store;

public sealed class PurchaseWaitTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void A_report_of_another_product_does_not_end_the_purchase_and_stays_unfinished()
    {
        var store = new ManualStore(Gems, Coins);
        StorePlatform.Current = store;
        var init = Start(() => VantorPurchasing.Initialize(Definitions(Gems, Coins)));
        Host.Step(0.01);
        OnMain(store.ReportInitialized);
        StepSeconds(0.2);
        Assert.True(init.Result.Success);

        var purchase = Start(() => VantorPurchasing.Purchase(Coins));
        Host.Step(0.01);
        Assert.Equal([Coins], store.Started);
        // Both a replayed purchase and a failure of Gems arrive while Coins is awaited, and
        // neither may end the wait. Pending tells the store to keep the replayed one unfinished.
        Assert.Equal(PurchaseProcessingResult.Pending, OnMain(() => store.ReportPurchase(Gems, "GPA.replay")));
        OnMain(() => store.Listener!.OnPurchaseFailed(store.WithID(Gems), StorePurchaseFailureReason.Unknown));
        StepSeconds(0.1);
        Assert.False(purchase.IsCompleted);

        Assert.Equal(PurchaseProcessingResult.Pending, OnMain(() => store.ReportPurchase(Coins, "GPA.bought")));
        StepSeconds(0.05);
        Assert.True(purchase.Result.Success);
        Assert.Equal(Coins, purchase.Result.ProductId);
        Assert.Equal("GPA.bought", purchase.Result.Product!.transactionID);
        // Neither purchase is confirmed by the facade; that is left to the game.
        Assert.Empty(store.Confirmed);
    }
}
