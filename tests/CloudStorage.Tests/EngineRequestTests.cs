using Engine.Networking;
using LocalServices.Faults;

namespace CloudStorage.Tests;

/// <summary>The engine request object itself: where completion lands and what abort guarantees.</summary>
public sealed class EngineRequestTests : CloudTestBase
{
    public EngineRequestTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    [Fact]
    public void Completion_is_seen_on_the_main_thread_in_a_frame()
    {
        Store.PutText("a.txt", "hello", Bucket);
        int mainThread = Environment.CurrentManagedThreadId;
        var completedOn = new List<int>();
        using var request = new EngineWebRequest(Store.BucketBaseUrl(Bucket) + "/o/a.txt?alt=media", "GET") { Timeout = 5 };
        WebRequestOperation operation = null!;

        Main.Invoke(() =>
        {
            operation = request.SendWebRequest();
            // Attached after the send, yet in the same callback, so the completion, which needs a
            // frame of its own, finds the subscriber in place.
            operation.Completed += _ => completedOn.Add(Environment.CurrentManagedThreadId);
        });
        Main.StepUntil(() => operation.IsDone);

        Assert.Equal([mainThread], completedOn);
        Assert.Equal(RequestOutcome.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal(1f, operation.Progress);
        // A request object is good for one send; a second one throws even though the first
        // succeeded.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    [Fact]
    public void Abort_ends_at_once_and_the_handler_hears_nothing_afterwards()
    {
        Store.Put("big.bin", new byte[4 << 20], Bucket);
        // The delay and the 4 MiB body are there so that the transfer is still unfinished when the
        // abort follows in the same frame.
        Store.Faults.Set(Fault.Delay(TimeSpan.FromMilliseconds(50)));
        var handler = new CountingHandler();
        var request = new EngineWebRequest(Store.BucketBaseUrl(Bucket) + "/o/big.bin?alt=media", "GET") { DownloadHandler = handler };
        WebRequestOperation operation = null!;
        int chunksAtAbort = 0;

        Main.Invoke(() =>
        {
            operation = request.SendWebRequest();
            request.Abort();
            // Counted right after the abort, so a chunk that arrived later would show up as a
            // difference in the assertion below.
            chunksAtAbort = handler.Chunks;
        });
        // Being done is not being released: the aborted request still counts as open, one above
        // the starting value, until Dispose.
        Main.StepUntil(() => EngineWebRequest.OpenRequests == OpenBefore + 1 && operation.IsDone);
        request.Dispose();
        Main.StepUntilReleased(OpenBefore);

        Assert.True(operation.IsDone);
        Assert.Equal(RequestOutcome.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal(chunksAtAbort, handler.Chunks);
        Assert.True(handler.Disposed);
    }

    [Fact]
    public void Abort_after_the_transfer_ended_keeps_its_outcome_and_marks_it_done_at_once()
    {
        Store.PutText("a.txt", "hello", Bucket);
        var handler = new CountingHandler();
        using var request = new EngineWebRequest(Store.BucketBaseUrl(Bucket) + "/o/a.txt?alt=media", "GET") { DownloadHandler = handler };
        WebRequestOperation operation = null!;
        Main.Invoke(() => operation = request.SendWebRequest());

        // No frame is stepped: the completion stays queued for the main thread while the abort comes.
        Assert.True(SpinWait.SpinUntil(() => handler.Completed, TimeSpan.FromSeconds(20)), "the body arrived");
        // The abort must settle the operation itself, without a frame, and keep the 200 and the 5
        // bytes of "hello" instead of turning a finished transfer into a connection error.
        request.Abort();

        Assert.True(operation.IsDone);
        Assert.Equal(RequestOutcome.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal(5UL, request.DownloadedBytes);
    }

    [Fact]
    public void An_upload_whose_body_is_out_stays_at_full_progress_while_the_answer_is_awaited()
    {
        Store.Faults.Set(Fault.Hold(), LocalServices.CloudStore.CloudStoreRoutes.Upload);
        byte[] body = new byte[64 * 1024];
        var request = new EngineWebRequest(Store.BucketBaseUrl(Bucket) + "/o?uploadType=media&name=a.bin", "POST") { UploadHandler = new UploadHandlerRaw(body) };
        WebRequestOperation operation = null!;
        Main.Invoke(() => operation = request.SendWebRequest());

        // The held store never answers, so the request is still waiting once every byte went out.
        Assert.True(SpinWait.SpinUntil(() => request.UploadedBytes == (ulong)body.Length, TimeSpan.FromSeconds(20)), "the body went out");

        Assert.False(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        // Ends the request that still waits for its answer. Without this it would stay counted as
        // open and StepUntilReleased would run into its time guard.
        request.Dispose();
        Main.StepUntilReleased(OpenBefore);
    }

    /// <summary>
    /// Zero and -1 set no limit. int.MaxValue seconds is about 2.1 trillion milliseconds, far above
    /// the roughly 4.29 billion a .NET timer accepts, so that value must not reach a timer, which
    /// would throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_limit_of_none_or_beyond_a_timer_lets_the_transfer_run(int timeout)
    {
        Store.PutText("a.txt", "hello", Bucket);
        using var request = new EngineWebRequest(Store.BucketBaseUrl(Bucket) + "/o/a.txt?alt=media", "GET") { Timeout = timeout };
        WebRequestOperation operation = null!;

        Main.Invoke(() => operation = request.SendWebRequest());
        Main.StepUntil(() => operation.IsDone);

        Assert.Equal(RequestOutcome.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
    }

    /// <summary>
    /// Counts the chunks instead of keeping them, and accepts each one so that the transfer goes
    /// on.
    /// </summary>
    private sealed class CountingHandler() : DownloadHandlerScript(new byte[4096])
    {
        public int Chunks;
        public bool Disposed;
        /// <summary>
        /// Volatile because the test thread spins on it while the transfer sets it from another
        /// thread.
        /// </summary>
        public volatile bool Completed;

        public override void CompleteContent() => Completed = true;

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            Chunks++;
            return true;
        }

        public override void Dispose()
        {
            Disposed = true;
            base.Dispose();
        }
    }
}
