/*
 * Checks when purchase initialisation completes, using a store whose reports the test sends by
 * hand. Time advances in small host steps, so the moment of completion can be pinned down to a few
 * milliseconds. A successful start waits until the store has been quiet for 100 ms, and each
 * replayed purchase begins that wait anew. A failure ends the task without the wait.
 */
namespace Purchase.Tests.Controllers;

public sealed class QuietPeriodTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    private const double Frame = 0.005;

    /// <summary>Store reports (initialisation first, then replays) at the given offsets in ms; the result comes 100 ms after the last.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 50, 100, 150 }, 3)]
    [InlineData(new[] { 0, 90, 180 }, 2)]
    [InlineData(new[] { 0, 20 }, 1)]
    public void Initialisation_completes_100_ms_after_the_last_report(int[] reportsAt, int replays)
    {
        var store = new ManualStore(Gems);
        // Set before Initialize is called, so that initialisation talks to this store.
        StorePlatform.Current = store;
        var task = Start(() => VantorPurchasing.Initialize(Definitions(Gems)));
        Host.Step(Frame);

        var answers = new List<PurchaseProcessingResult>();
        // Counted from after the first frame, which is therefore not part of the offsets.
        var elapsed = 0.0;
        for (var i = 0; i < reportsAt.Length; i++)
        {
            // The small margin absorbs rounding: repeated additions of 0.005 can end just below
            // the target and would otherwise cost an extra frame.
            while (elapsed < reportsAt[i] / 1000.0 - 1e-9)
            {
                Host.Step(Frame);
                elapsed += Frame;
                Assert.False(task.IsCompleted, $"completed at {elapsed * 1000:0} ms, before the report at {reportsAt[i]} ms");
            }

            // Entry 0 is the initialisation itself, so a row has one replay fewer than it has
            // offsets. With 0, 90, 180 each gap is under 100 ms, and completion is due at 280 ms,
            // not at 100.
            if (i == 0) OnMain(store.ReportInitialized);
            else answers.Add(OnMain(() => store.ReportPurchase(Gems, "GPA.R" + i)));
        }

        var last = reportsAt[^1] / 1000.0;
        while (elapsed < last + 0.095)
        {
            Host.Step(Frame);
            elapsed += Frame;
            Assert.False(task.IsCompleted, $"completed at {elapsed * 1000:0} ms, within 100 ms of the last report");
        }

        // Carries the time from about 95 ms to about 115 ms after the last report, across the 100
        // ms mark.
        StepSeconds(0.02, Frame);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(task.Result.Success);
        Assert.Equal(replays, answers.Count);
        Assert.All(answers, a => Assert.Equal(PurchaseProcessingResult.Pending, a));
        Assert.True(VantorPurchasing.IsInitialized);
    }

    [Fact]
    public void An_initialisation_failure_completes_at_once_and_leaves_the_store_uninitialised()
    {
        var store = new ManualStore(Gems);
        StorePlatform.Current = store;
        var task = Start(() => VantorPurchasing.Initialize(Definitions(Gems)));
        OnMain(() => store.Listener!.OnInitializeFailed(StoreInitializationFailureReason.NoProductsAvailable, "none sold"));
        // Two frames are only 10 ms, so completing here shows that the quiet period was not waited
        // for.
        Host.Step(Frame);
        Host.Step(Frame);
        Assert.True(task.IsCompleted);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, task.Result.FailureReason);
        Assert.Equal("none sold", task.Result.ErrorMessage);
        Assert.False(VantorPurchasing.IsInitialized);
    }
}
