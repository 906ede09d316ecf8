using System.Buffers;
using System.Net;
using Engine.Networking;

namespace CloudStorage.Tests;

/// <summary>
/// A body the caller keeps ownership of may be released as soon as an abort returns. The socket is
/// played by a handler whose write stays in flight until the test lets it finish, as a slow peer would.
/// </summary>
[Collection(CloudCollection.Name)]
public sealed class AbortedUploadTests : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);
    private readonly MainThread _main = new();

    public void Dispose() => _main.Dispose();

    [Fact]
    public void A_write_still_in_flight_after_abort_never_reads_the_released_body()
    {
        int openBefore = EngineWebRequest.OpenRequests;
        var body = new WatchedMemory(new byte[256 * 1024]);
        var socket = new InFlightSocket();
        var transport = new WebRequestTransport(new HttpMessageInvoker(socket), TimeProvider.System);
        var request = new EngineWebRequest("http://127.0.0.1:1/upload", "POST", transport) { UploadHandler = new UploadHandlerRaw(body.Memory) };
        _main.Invoke(() => request.SendWebRequest());
        Assert.True(socket.WriteStarted.Wait(Guard), "the first write went out");

        request.Abort();
        body.Released = true;
        socket.FinishWrite.SetResult();
        request.Dispose();
        _main.StepUntilReleased(openBefore);

        Assert.Equal(RequestOutcome.ConnectionError, request.Result);
        Assert.Equal(0, body.ReadsAfterRelease);
        Assert.True(socket.InFlightRead, "the in-flight write read its bytes after the abort");
    }

    /// <summary>Body memory that counts reads made after the caller released it.</summary>
    private sealed class WatchedMemory(byte[] bytes) : MemoryManager<byte>
    {
        private int _readsAfterRelease;

        public volatile bool Released;

        public int ReadsAfterRelease => Volatile.Read(ref _readsAfterRelease);

        public override Span<byte> GetSpan()
        {
            if (Released)
                Interlocked.Increment(ref _readsAfterRelease);
            return bytes;
        }

        public override MemoryHandle Pin(int elementIndex = 0)
        {
            if (Released)
                Interlocked.Increment(ref _readsAfterRelease);
            return default;
        }

        public override void Unpin()
        {
        }

        protected override void Dispose(bool disposing)
        {
        }
    }

    /// <summary>Takes the body through a stream whose first write finishes only when told to, then reads what it was handed.</summary>
    private sealed class InFlightSocket : HttpMessageHandler
    {
        public readonly ManualResetEventSlim WriteStarted = new();
        public readonly TaskCompletionSource FinishWrite = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public volatile bool InFlightRead;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await request.Content!.CopyToAsync(new Wire(this), cancellationToken);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }

        private sealed class Wire(InFlightSocket socket) : Stream
        {
            public override bool CanRead => false;

            public override bool CanSeek => false;

            public override bool CanWrite => true;

            public override long Length => throw new NotSupportedException();

            public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

            public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
            {
                socket.WriteStarted.Set();
                // Like a socket whose send is pending: the bytes are read only when the peer takes them.
                await socket.FinishWrite.Task;
                _ = buffer.Span[0];
                socket.InFlightRead = true;
            }

            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override void Flush()
            {
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }
}
