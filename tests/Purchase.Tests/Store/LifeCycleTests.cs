/*
 * Drives purchases from store initialization through receipt verification to confirmation, with
 * Restart splitting a test into separate runs of the game. What carries over between runs is the
 * store's file of unfinished purchases: a paid entry still in it is handed back by
 * GetPendingResultForInitialize after the next start. An entry leaves the file through
 * ConfirmPurchase, or through a verification that finds the receipt already used. InitializeStore
 * has to come first in each run, before buying or asking for pending products.
 */
using LocalServices.Faults;
using Tumblo.Platform.Store;

namespace Purchase.Tests.Store;

/// <summary>A purchase across restarts with the test store's file, as the game's purchase flow drives it.</summary>
public sealed class LifeCycleTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void A_confirmed_purchase_leaves_the_file_and_does_not_come_back()
    {
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));
        // The purchase is on file as soon as it is made, before any verification, so a run that
        // ends here can still recover it.
        Assert.Single(Store.File.Read());
        Assert.True(Verify(TableData(purchase)).Success);
        VantorPurchasing.ConfirmPurchase(purchase.Product);
        Assert.Empty(Store.File.Read());

        Restart();
        Assert.True(InitializeStore().Success);
        // Initialization itself succeeds; having nothing to hand back is reported as a failure
        // reason on the separate pending result.
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, VantorPurchasing.GetPendingResultForInitialize().FailureReason);
    }

    [Fact]
    public void A_purchase_whose_verification_failed_comes_back_once_at_the_next_start()
    {
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));
        // The status 500 leaves no readable answer, so verification throws instead of returning a
        // response, and the purchase stays unconfirmed. The fault is cleared afterwards so that
        // the second run can verify the same transaction.
        Receipts.Faults.Set(Fault.Status(500));
        Assert.Throws<Newtonsoft.Json.JsonReaderException>(() => Verify(TableData(purchase)));
        Receipts.Faults.ClearAll();

        // The options are set before the restart so that they apply to the next run. Even with
        // duplicates replayed, one product may come back, and its transaction may be finished
        // once.
        StoreOptions = new TestStoreOptions { ReplayDuplicates = 2 };
        Restart();
        Assert.True(InitializeStore().Success);
        var pending = VantorPurchasing.GetPendingResultForInitialize();
        var product = Assert.Single(pending.PendingPurchasedProducts!);
        Assert.Equal(purchase.Product!.transactionID, product.transactionID);
        Assert.True(Verify(TableData(product)).Success);
        VantorPurchasing.ConfirmPurchase(product);
        Assert.Empty(Store.File.Read());
        Assert.Equal([product.transactionID], Store.Finished);
    }

    [Theory]
    [InlineData(TestStoreOutcome.Cancel, PurchaseFailureReason.UserCancelled, "The player cancelled the purchase.")]
    [InlineData(TestStoreOutcome.Decline, PurchaseFailureReason.PaymentDeclined, "The payment was declined.")]
    public void A_cancelled_or_declined_purchase_grants_nothing_and_leaves_nothing(TestStoreOutcome outcome, PurchaseFailureReason reason, string message)
    {
        Assert.True(InitializeStore().Success);
        // The outcome is queued ahead of the purchase that consumes it. The empty request list
        // below shows that a failed purchase never reaches the receipt service.
        Store.Outcomes.Enqueue(outcome);
        var result = Run(() => VantorPurchasing.Purchase(Gems));
        Assert.False(result.Success);
        Assert.Equal(reason, result.FailureReason);
        Assert.Equal(message, result.ErrorMessage);
        Assert.Equal(Gems, result.ProductId);
        Assert.Empty(Store.File.Read());
        Assert.Empty(Receipts.Requests.All);
    }

    [Fact]
    public void A_receipt_the_service_already_holds_is_finished_at_the_store_without_a_grant()
    {
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));
        Assert.True(Verify(TableData(purchase)).Success);
        // The process ends before the game confirms.

        Restart();
        Assert.True(InitializeStore().Success);
        var product = VantorPurchasing.GetPendingResultForInitialize().PendingPurchasedProducts!.Single();
        // Verifying the same transaction a second time gives no success but sets HasBeenPurchased,
        // and that alone empties the file: ConfirmPurchase is never called in this test.
        var again = Verify(TableData(product));
        Assert.False(again.Success);
        Assert.True(again.HasBeenPurchased);
        Assert.Empty(Store.File.Read());
        Assert.Equal(2, Revenue.Count); // the first acceptance's only

        Restart();
        Assert.True(InitializeStore().Success);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, VantorPurchasing.GetPendingResultForInitialize().FailureReason);
        // Finishing the old transaction leaves the product free to be bought again.
        Assert.True(Run(() => VantorPurchasing.Purchase(Gems)).Success);
    }

    [Fact]
    public void A_deferred_purchase_is_not_accepted_until_it_is_paid_and_then_comes_back()
    {
        Assert.True(InitializeStore().Success);
        Store.Outcomes.Enqueue(TestStoreOutcome.Defer);
        var deferred = Run(() => VantorPurchasing.Purchase(Gems));
        // A deferred purchase still returns a product, so callers have to look at its state;
        // verifying it early gives a response with code 302, not an exception.
        Assert.Equal(VantorGooglePurchaseState.Deferred, deferred.Product!.PurchaseStateOnGoogle);
        Assert.False(deferred.Product.isPendingOnGoogle);
        Assert.Equal(302, Verify(TableData(deferred)).resultCode);

        Restart();
        Assert.True(InitializeStore().Success);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, VantorPurchasing.GetPendingResultForInitialize().FailureReason);

        // Settling comes before the restart, so the next initialization finds the purchase paid
        // and hands it back, which the previous start did not do.
        Store.SettleDeferred();
        Restart();
        Assert.True(InitializeStore().Success);
        var paid = VantorPurchasing.GetPendingResultForInitialize().PendingPurchasedProducts!.Single();
        Assert.True(Verify(TableData(paid)).Success);
    }
}
