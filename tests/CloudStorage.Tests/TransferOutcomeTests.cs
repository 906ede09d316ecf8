/*
 * Runs one table of server answers through the byte, text, native buffer and stream downloads, and
 * checks what comes back to the caller. Download drives a case: Arrange fills the bucket and sets
 * the fault, the transfer starts on the main thread, Provoke ends a held request, and frames are
 * stepped until the result is in. Store contents, faults and the request transport are shared
 * state, so they must be set before the transfer starts; the base class resets the faults and
 * transport afterwards. Separate tests cover the error text, progress reports and downloads
 * started on a pool thread.
 */
using Engine.Networking;
using LocalServices.CloudStore;
using LocalServices.Faults;
using Microsoft.Extensions.Time.Testing;
using Vantor.Engine.Networking;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>How each kind of answer (or no answer) comes back from a download: code, outcome, value, and no request left behind.</summary>
public sealed class TransferOutcomeTests : CloudTestBase
{
    private const string Name = "Users/7/Data.dat";

    // Larger than several chunk buffers, so the body arrives in many chunks.
    private static readonly byte[] Body = Enumerable.Range(0, 50_000).Select(i => (byte)(i * 31 % 251)).ToArray();

    public TransferOutcomeTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    /// <summary>
    /// A new member needs a row in Cases, and a branch in Arrange unless the plain stored body will
    /// do. If the store holds the request, Provoke must also end it, or the wait runs into the time
    /// guard.
    /// </summary>
    public enum Answer
    {
        MultiChunk,
        Missing,
        EmptyObject,
        ChunkedWithoutLength,
        ChunkedEmpty,
        TimeLimitPassed,
        Cancelled,
        CancelledBeforeSend,
        DroppedMidBody,
        DroppedBeforeAnswer,
        Forbidden,
    }

    /// <summary>
    /// Columns are the answer, the expected outcome, the HTTP code and the body length. Code 0
    /// means no usable response, and is expected even when the connection drops in the middle of
    /// the body. Length is either 0 or Body.Length, so the tests use it to choose between an empty
    /// value and Body.
    /// </summary>
    public static TheoryData<Answer, TransferOutcome, long, int> Cases => new()
    {
        { Answer.MultiChunk, TransferOutcome.Success, 200, Body.Length },
        { Answer.Missing, TransferOutcome.ProtocolError, 404, 0 },
        { Answer.EmptyObject, TransferOutcome.Success, 200, 0 },
        { Answer.ChunkedWithoutLength, TransferOutcome.Success, 200, Body.Length },
        { Answer.ChunkedEmpty, TransferOutcome.Success, 200, 0 },
        { Answer.TimeLimitPassed, TransferOutcome.ConnectionError, 0, 0 },
        { Answer.Cancelled, TransferOutcome.ConnectionError, 0, 0 },
        { Answer.CancelledBeforeSend, TransferOutcome.ConnectionError, 0, 0 },
        { Answer.DroppedMidBody, TransferOutcome.ConnectionError, 0, 0 },
        { Answer.DroppedBeforeAnswer, TransferOutcome.ConnectionError, 0, 0 },
        { Answer.Forbidden, TransferOutcome.ProtocolError, 403, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bytes_download(Answer answer, TransferOutcome outcome, long code, int length)
    {
        var result = Download(answer, token => Service.DownloadBytesAsync(Name, null, token));

        Assert.Equal(outcome, result.Result);
        Assert.Equal(code, result.ResponseCode);
        // A failure must give an empty array; null would not compare equal.
        Assert.Equal(length == 0 ? [] : Body, result.Value);
        // Checks both directions: success has no message, and a failure must have one.
        Assert.Equal(outcome == TransferOutcome.Success, string.IsNullOrEmpty(result.ErrorMessage));
        Main.StepUntilReleased(OpenBefore);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_download(Answer answer, TransferOutcome outcome, long code, int length)
    {
        // Latin1 maps every byte to one character, so the 50,000 bytes, with values up to 250,
        // become 50,000 characters with none replaced. UTF-8 would reject many of those sequences.
        var result = Download(answer, token => Service.DownloadStringAsync(Name, System.Text.Encoding.Latin1, null, token));

        Assert.Equal(outcome, result.Result);
        Assert.Equal((FirebaseStorageResponseCode)code, result.ErrorCode);
        Assert.Equal(length == 0 ? "" : System.Text.Encoding.Latin1.GetString(Body), result.Value);
        Main.StepUntilReleased(OpenBefore);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Native_download_hands_over_the_buffer_only_on_success(Answer answer, TransferOutcome outcome, long code, int length)
    {
        var result = Download(answer, token => Service.DownloadNativeBytesAsync(Name, null, token));
        var buffer = result.Value;
        try
        {
            Assert.Equal(outcome, result.Result);
            Assert.Equal(code, result.ResponseCode);
            // A successful download of an empty object also gives a null buffer, so the check goes
            // by length and not by outcome.
            Assert.Equal(length == 0, buffer.IsNull);
            if (length > 0)
                Assert.Equal(Body, buffer.ToArray());
        }
        finally
        {
            // Runs when an assertion fails too, and also on a null buffer, so Dispose has to
            // accept one.
            buffer.Dispose();
        }
        Main.StepUntilReleased(OpenBefore);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stream_download_writes_only_a_body_that_arrived(Answer answer, TransferOutcome outcome, long code, int length)
    {
        using var target = new MemoryStream();
        var result = Download(answer, token => Service.DownloadStreamAsync(target, Name, null, token));

        Assert.Equal(outcome, result.Result);
        Assert.Equal(code, result.ResponseCode);
        // A protocol error can carry a body of its own, such as the JSON of the 403 case, and that
        // must not reach the caller's stream. For connection errors the stream's content is not
        // checked.
        if (outcome == TransferOutcome.Success)
            Assert.Equal(length == 0 ? [] : Body, target.ToArray());
        else if (outcome == TransferOutcome.ProtocolError)
            Assert.Empty(target.ToArray());
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void Protocol_error_reads_as_the_status_line_in_the_result_text()
    {
        var result = Main.Run(() => Service.DownloadStringAsync("Nobody/Here.dat"));

        Assert.Equal("HTTP/1.1 404 Not Found", result.ErrorMessage);
        // The text starts with a line break because the value before it is empty; the outcome
        // follows, then the code's name and the message.
        Assert.Equal("\nProtocolError\nNotFound | HTTP/1.1 404 Not Found", result.ToString());
    }

    [Fact]
    public void Progress_is_polled_frame_by_frame_on_the_main_thread_and_ends_at_one()
    {
        Store.Put(Name, Body, Bucket);
        int mainThread = Environment.CurrentManagedThreadId;
        var reports = new List<(float Value, int Thread, long Frame)>();
        // Records the thread and frame at the moment of the report, which works because the nested
        // Progress calls back synchronously.
        var sink = new Progress(value => reports.Add((value, Environment.CurrentManagedThreadId, Main.Host.Time.FrameCount)));

        Main.Run(() => Service.DownloadBytesAsync(Name, sink));

        Assert.Equal(1f, reports[^1].Value);
        Assert.All(reports, r => Assert.InRange(r.Value, 0f, 1f));
        Assert.All(reports, r => Assert.Equal(mainThread, r.Thread));
        Assert.True(reports.Select(r => r.Frame).Distinct().Count() >= 2, "the transfer is polled in more than one frame");
    }

    [Theory]
    [InlineData(false, TransferOutcome.Success, 200)]
    [InlineData(true, TransferOutcome.ConnectionError, 0)]
    public void Off_the_main_thread_the_wait_follows_completion_and_the_token_aborts(bool cancelled, TransferOutcome outcome, long code)
    {
        Store.Put(Name, Body, Bucket);
        if (cancelled)
            Store.Faults.Set(Fault.Hold());
        using var cancel = new CancellationTokenSource();
        var reports = new List<float>();
        var sink = new Progress(value =>
        {
            lock (reports)
                reports.Add(value);
        });

        // A pool thread has no frames to wait for: the wait must not depend on the host being stepped.
        var task = Task.Run(() => Service.DownloadBytesAsync(Name, sink, cancel.Token));
        if (cancelled)
        {
            // Cancelling only after the request has arrived tests aborting a transfer under way;
            // an earlier cancel could end it before anything was sent.
            Assert.True(SpinWait.SpinUntil(() => Received.Count > 0, Guard), "the request reached the store");
            cancel.Cancel();
        }
        // Blocks the very thread that would step frames, so a download that needed a frame would
        // run into the guard and make Wait return false.
        Assert.True(task.Wait(Guard), "the download ended without frames being stepped");
        var result = task.Result;

        Assert.Equal(outcome, result.Result);
        Assert.Equal(code, result.ResponseCode);
        Assert.Equal(cancelled ? [] : Body, result.Value);
        // The last report is 1 even for the cancelled download. The lock is needed because reports
        // may come from pool threads.
        lock (reports)
            Assert.Equal(1f, reports[^1]);
        Main.StepUntilReleased(OpenBefore);
    }

    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    // Starts the download on the main thread, provokes the answer's ending once it is under way and
    // steps frames until the result is back.
    private T Download<T>(Answer answer, Func<CancellationToken, Task<T>> start)
    {
        using var cancel = Arrange(answer);
        // Wrapping the started task in Task.FromResult makes Run return as soon as the download
        // has begun. Returning the task directly would make Run step until it ended, and a held
        // request would never get as far as Provoke.
        var task = Main.Run(() => Task.FromResult(start(cancel.Token)));
        Provoke(answer, cancel);
        var result = Main.Run(() => task);
        // Cancelled before it was sent: nothing goes out, so a quick answer cannot turn it into a success.
        if (answer == Answer.CancelledBeforeSend) Assert.Empty(Received);
        return result;
    }

    private CancellationTokenSource Arrange(Answer answer)
    {
        var cancel = new CancellationTokenSource();
        // Missing leaves the fresh bucket empty, which gives the 404; the two empty cases store a
        // zero-length object below.
        if (answer is not (Answer.Missing or Answer.EmptyObject or Answer.ChunkedEmpty))
            Store.Put(Name, Body, Bucket);
        switch (answer)
        {
            case Answer.EmptyObject:
                Store.Put(Name, [], Bucket);
                Store.Faults.Set(Fault.EmptyBody());
                break;
            case Answer.ChunkedWithoutLength:
                Store.Faults.Set(Fault.Chunked());
                break;
            case Answer.ChunkedEmpty:
                Store.Put(Name, [], Bucket);
                Store.Faults.Set(Fault.Chunked());
                break;
            case Answer.TimeLimitPassed:
                // The fake clock moves only when advanced, so the time limit cannot pass before
                // Provoke. The transport must be replaced before the request is made.
                Time = new FakeTimeProvider();
                WebRequestTransport.Current = WebRequestTransport.WithTime(Time);
                Store.Faults.Set(Fault.Hold());
                break;
            case Answer.Cancelled:
                Store.Faults.Set(Fault.Hold());
                break;
            case Answer.CancelledBeforeSend:
                cancel.Cancel();
                break;
            case Answer.DroppedMidBody:
                Store.Faults.Set(Fault.DropMidBody());
                break;
            case Answer.DroppedBeforeAnswer:
                Store.Faults.Set(Fault.DropConnection());
                break;
            case Answer.Forbidden:
                Store.Faults.Set(Fault.Json(403, "{\"error\": {\"code\": 403, \"message\": \"Permission denied.\"}}"));
                break;
        }
        return cancel;
    }

    /// <summary>
    /// Set only for TimeLimitPassed, the one case in which Provoke reads it.
    /// </summary>
    private FakeTimeProvider? Time { get; set; }

    // Held requests need the clock or the token to end them, once the request is under way.
    private void Provoke(Answer answer, CancellationTokenSource cancel)
    {
        if (answer is not (Answer.TimeLimitPassed or Answer.Cancelled))
            return;
        Main.StepUntil(() => Received.Count > 0);
        Main.Host.Step();
        // With a TimeoutSecond of 60 the clock jumps 61 seconds, just past the limit, without any
        // real waiting.
        if (answer == Answer.TimeLimitPassed)
            Time!.Advance(TimeSpan.FromSeconds(Service.TimeoutSecond + 1));
        else
            cancel.Cancel();
    }

    /// <summary>
    /// Calls back at once on the reporting thread. System.Progress&lt;T&gt; would post to a
    /// captured context instead, hiding the thread and frame and possibly delivering the last
    /// report after the assertions.
    /// </summary>
    private sealed class Progress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
