/*
 * Covers how unconfirmed purchases are given back to the game. GetPendingResultForInitialize hands
 * out what the store replayed during initialisation, while GetPendingPurchases asks on demand.
 * Most tests buy without confirming, and Restart plays the part of a new process on the same data
 * folder.
 */
using Tumblo.Platform.Store;

namespace Purchase.Tests.Facade;

public sealed class PendingHandOutTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void Before_any_initialisation_there_is_no_store()
    {
        Assert.Equal(InitializationFailureReason.PurchasingUnavailable, VantorPurchasing.GetPendingResultForInitialize().FailureReason);
    }

    [Fact]
    public void The_replayed_purchases_are_handed_out_once_per_process_and_one_per_transaction()
    {
        Store.Outcomes.Enqueue(TestStoreOutcome.Buy);
        Store.Outcomes.Enqueue(TestStoreOutcome.Buy);
        Assert.True(InitializeStore().Success);
        var gems = Run(() => VantorPurchasing.Purchase(Gems));
        var coins = Run(() => VantorPurchasing.Purchase(Coins));
        Assert.True(gems.Success && coins.Success);

        // Restart builds the store with these options, so they are set first. Even with duplicates
        // set to 2, the two purchases must give two entries, in the order they were bought.
        StoreOptions = new TestStoreOptions { ReplayDuplicates = 2 };
        Restart();
        Assert.True(InitializeStore().Success);
        var first = VantorPurchasing.GetPendingResultForInitialize();
        var second = VantorPurchasing.GetPendingResultForInitialize();

        Assert.True(first.Success);
        Assert.Equal([gems.Product!.transactionID, coins.Product!.transactionID], first.PendingPurchasedProducts!.Select(p => p.transactionID));
        // The first call used up the hand-out, so the second gets a failure reason and a null
        // list, not an empty one.
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, second.FailureReason);
        Assert.Null(second.PendingPurchasedProducts);
    }

    [Fact]
    public void A_start_without_unfinished_purchases_hands_out_nothing()
    {
        Assert.True(InitializeStore().Success);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, VantorPurchasing.GetPendingResultForInitialize().FailureReason);
    }

    [Fact]
    public void The_pending_query_lists_each_unfinished_transaction_once_and_keeps_them_unfinished()
    {
        StoreOptions = new TestStoreOptions { ReplayDuplicates = 3 };
        Restart();
        Assert.True(InitializeStore().Success);
        var bought = Run(() => VantorPurchasing.Purchase(Gems));
        // The first purchase is still unconfirmed, so buying the same product again is refused as
        // a duplicate.
        var again = Run(() => VantorPurchasing.Purchase(Gems));
        Assert.Equal(PurchaseFailureReason.DuplicateTransaction, again.FailureReason);

        var pending = Run(() => VantorPurchasing.GetPendingPurchases());
        Assert.True(pending.Success);
        Assert.Equal([bought.Product!.transactionID], pending.PendingPurchasedProducts!.Select(p => p.transactionID));
        // The query only reads: the transaction is still in the store's file afterwards.
        Assert.Single(Store.File.Read());
    }
}
