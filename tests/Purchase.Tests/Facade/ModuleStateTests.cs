/*
 * Checks the guards around the purchasing facade: one operation at a time, time limits, checks on
 * definitions and platform, and product lookup. The tests queue the test store's answers, start
 * facade work through the base class and move time by stepping the host instead of waiting. An
 * operation that ends, even by timeout, has to bring the state back to None, so some tests finish
 * with a second call that must succeed.
 */
using Engine.Platform;
using Tumblo.Platform.Store;

namespace Purchase.Tests.Facade;

public sealed class ModuleStateTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void A_purchase_while_another_runs_is_refused_with_the_running_id_and_the_first_one_goes_on()
    {
        Assert.True(InitializeStore().Success);
        Store.Outcomes.Enqueue(TestStoreOutcome.NeverAnswer);
        var first = Start(() => VantorPurchasing.Purchase(Gems));
        // A frame passes while the first purchase is open; NeverAnswer keeps it open for the rest
        // of the test.
        Host.Step(0.01);

        var second = Assert.Throws<VantorPurchasingPurchaseIsInProgressException>(() => Run(() => VantorPurchasing.Purchase(Coins)));
        Assert.Equal("구매가 진행 중 입니다. (진행 중인 상품 식별자: \"gem_100\")", second.Message);
        Assert.Equal(Gems, second.ProductId);
        // The running purchase blocks the pending query and a new initialisation as well, not just
        // another purchase.
        Assert.Throws<VantorPurchasingPurchaseIsInProgressException>(() => Run(() => VantorPurchasing.GetPendingPurchases()));
        Assert.Throws<VantorPurchasingPurchaseIsInProgressException>(() => Run(() => VantorPurchasing.Initialize(Definitions(Gems))));
        Assert.False(first.IsCompleted);
        Assert.Equal(Gems, VantorPurchasing.Instance.PurchaseProductIdInProgress);
    }

    [Fact]
    public void A_silent_purchase_ends_at_its_time_limit_and_frees_the_store_for_the_next_one()
    {
        VantorPurchasing.Timeouts = new PurchasingTimeouts { Purchase = TimeSpan.FromSeconds(10) };
        Assert.True(InitializeStore().Success);
        Store.Outcomes.Enqueue(TestStoreOutcome.NeverAnswer);
        var silent = Start(() => VantorPurchasing.Purchase(Gems));
        // This runs 99 frames of 0.1 s, so 9.9 s pass and the 10 s limit is not yet reached; the
        // three frames further down bring the total to about 10.2 s.
        StepSeconds(9.9, 0.1);
        Assert.False(silent.IsCompleted);
        StepSeconds(0.3, 0.1);

        Assert.True(silent.IsCompletedSuccessfully);
        Assert.Equal(PurchaseFailureReason.Unknown, silent.Result.FailureReason);
        Assert.False(silent.Result.Success);
        Assert.Equal(ModuleState.None, VantorPurchasing.Instance.State);
        Assert.True(Run(() => VantorPurchasing.Purchase(Coins)).Success);
    }

    [Fact]
    public void A_store_that_never_answers_initialisation_fails_it_at_the_time_limit()
    {
        Store.Initializations.Enqueue(TestStoreInitialization.NeverAnswer);
        var task = Start(() => VantorPurchasing.Initialize(Definitions(Gems)));
        // The test sets no limit of its own, so the one in force has to fall between 29.9 s and
        // about 30.2 s of stepped time.
        StepSeconds(29.9, 0.1);
        Assert.False(task.IsCompleted);
        StepSeconds(0.3, 0.1);

        Assert.Equal(InitializationFailureReason.PurchasingUnavailable, task.Result.FailureReason);
        Assert.Equal(ModuleState.None, VantorPurchasing.Instance.State);
        Assert.False(VantorPurchasing.IsInitialized);
        // The queued silence was used up by the first attempt, so this one gets an ordinary answer
        // and shows that a timeout does not block a retry.
        Assert.True(InitializeStore().Success);
    }

    [Fact]
    public void Definition_lists_are_checked_and_the_state_stays_none()
    {
        Assert.Throws<VantorPurchasingProductDefinitionsIsNullException>(() => Run(() => VantorPurchasing.Initialize(null)));
        var empty = Assert.Throws<VantorPurchasingProductDefinitionsAreEmptyException>(() => Run(() => VantorPurchasing.Initialize([])));
        Assert.Equal("상품 정의(productDefinitions)가 비었습니다.", empty.Message);
        Assert.Equal(ModuleState.None, VantorPurchasing.Instance.State);

        var notReady = Assert.Throws<VantorPurchasingNotInitializedException>(() => VantorPurchasing.FindProduct(Gems));
        Assert.Equal("VantorPurchase모듈이 초기화되지 않았습니다. Initialize 함수를 호출 해주세요.", notReady.Message);
        // A null id is reported as such even though the module is not initialised, so the id check
        // comes before the readiness check.
        Assert.Throws<VantorPurchasingProductIdIsNullException>(() => VantorPurchasing.FindProduct(null));
    }

    [Fact]
    public void Off_the_phone_platforms_the_store_operations_are_not_supported_and_lookups_still_work()
    {
        Assert.True(InitializeStore().Success);
        // The platform changes only after initialisation, so the products are already loaded for
        // the lookups at the end.
        Host.Application.Platform = AppPlatform.Other;
        const string message = "VantorPurchasing: Android나 iOS 플랫폼에서만 가능합니다.";
        // These calls go without Run and their tasks are discarded: the exception must leave the
        // call itself, not wait inside a returned task.
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => { _ = VantorPurchasing.Purchase(Gems); }).Message);
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => { _ = VantorPurchasing.GetPendingPurchases(); }).Message);
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => VantorPurchasing.GetPendingResultForInitialize()).Message);
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => { _ = VantorPurchasing.RestoreTransactions(); }).Message);
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => VantorPurchasing.ConfirmPurchase(null)).Message);
        Assert.Equal(1200m, VantorPurchasing.FindProduct(Gems)!.metadata.localizedPrice);
        Assert.Equal(2, VantorPurchasing.GetAllProductCount());
    }

    [Fact]
    public void A_product_the_store_does_not_list_gives_a_failed_result_carrying_the_error()
    {
        Assert.True(InitializeStore().Success);
        // An unknown product does not throw out of Run; the exception travels inside the failed
        // result, and its message is repeated in ErrorMessage.
        var result = Run(() => VantorPurchasing.Purchase("unknown_row"));
        Assert.False(result.Success);
        var error = Assert.IsType<VantorPurchasingNotFoundProductException>(result.Exception);
        Assert.Equal("해당 상품을 찾을 수 없습니다. (상품 식별자: \"unknown_row\")", error.Message);
        Assert.Equal(error.Message, result.ErrorMessage);
        Assert.Equal(ModuleState.None, VantorPurchasing.Instance.State);
    }
}
