/*
 * Sends one native buffer per case and checks the reported outcome, the status code and whether
 * the object reached the bucket. Each case first arranges its fault on the upload route, then
 * starts the upload without waiting for it, because the held cases must act while the request is
 * in flight. The final wait on the task is shared by all cases.
 */
using Engine.Networking;
using LocalServices.CloudStore;
using LocalServices.Faults;
using Microsoft.Extensions.Time.Testing;
using Vantor.Engine.Networking;
using Vantor.Memory;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>How uploads end when the store refuses, stalls or drops them; the native body is released whatever happens.</summary>
public sealed class UploadOutcomeTests : CloudTestBase
{
    private const string Name = "Users/9/Data.dat";

    public UploadOutcomeTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    public enum Answer
    {
        Stored,
        Refused,
        ServerError,
        Held,
        TimeLimitPassed,
        DroppedBeforeAnswer,
    }

    [Theory]
    [InlineData(Answer.Stored, TransferOutcome.Success, 200)]
    [InlineData(Answer.Refused, TransferOutcome.ProtocolError, 403)]
    [InlineData(Answer.ServerError, TransferOutcome.ProtocolError, 500)]
    [InlineData(Answer.Held, TransferOutcome.ConnectionError, 0)]
    [InlineData(Answer.TimeLimitPassed, TransferOutcome.ConnectionError, 0)]
    [InlineData(Answer.DroppedBeforeAnswer, TransferOutcome.ConnectionError, 0)]
    public void Native_upload_outcome(Answer answer, TransferOutcome outcome, long code)
    {
        // 2 << 20 is 2,097,152 bytes. The buffer is handed over with transferOwnership, so the
        // test must not dispose it itself.
        var body = new NativeAlloc<byte>(2 << 20);
        body.AsSpan().Fill(0x5a);
        using var cancel = new CancellationTokenSource();
        // This clock moves only through Advance. A held request therefore cannot time out by
        // itself, and the time limit passes without a real wait.
        var time = new FakeTimeProvider();
        switch (answer)
        {
            case Answer.Refused:
                Store.Faults.Set(Fault.Json(403, "{\"error\": {\"code\": 403}}"), CloudStoreRoutes.Upload);
                break;
            case Answer.ServerError:
                Store.Faults.Set(Fault.Html(500), CloudStoreRoutes.Upload);
                break;
            case Answer.Held:
            case Answer.TimeLimitPassed:
                WebRequestTransport.Current = WebRequestTransport.WithTime(time);
                Store.Faults.Set(Fault.Hold(), CloudStoreRoutes.Upload);
                break;
            case Answer.DroppedBeforeAnswer:
                Store.Faults.Set(Fault.DropConnection(), CloudStoreRoutes.Upload);
                break;
        }

        // Task.FromResult wraps the upload's task, so Run returns as soon as the upload has
        // started and hands back the inner task still running. Passing the upload directly would
        // block until it ended, which a held one would not do.
        var task = Main.Run(() => Task.FromResult(Service.UploadNativeBytesAsync(body, transferOwnership: true, Name, null, cancel.Token)));
        if (answer is Answer.Held or Answer.TimeLimitPassed)
        {
            // Waits until the store has seen the request, so the cancel or the timeout strikes a
            // transfer under way and not one still to be sent.
            Main.StepUntil(() => Received.Count > 0);
            // Held ends through the token; the other case moves the clock one second past the
            // service's limit.
            if (answer == Answer.Held)
                cancel.Cancel();
            else
                time.Advance(TimeSpan.FromSeconds(Service.TimeoutSecond + 1));
        }
        var result = Main.Run(() => task);

        Assert.Equal(outcome, result.Result);
        Assert.Equal(code, result.ResponseCode);
        // The pattern is false for a null object and for any other length, so only the Stored case
        // may leave a full-size object behind.
        Assert.Equal(answer == Answer.Stored, Store.Get(Name, Bucket) is { Length: 2 << 20 });
        Main.StepUntilReleased(OpenBefore);
    }
}
