using System.Buffers;

namespace Engine.Networking;

/// <summary>
/// One HTTP transfer: address, method, an optional raw body and an optional download handler.
/// <see cref="SendWebRequest"/> starts the exchange on a background thread and returns at once;
/// the caller polls the operation (or waits for its completion, raised on the caller's context).
/// Failures never throw: they end the request with a <see cref="RequestOutcome"/>, a response code
/// (0 when no complete response arrived) and an error text. Disposing the request disposes its
/// handlers, after the background transfer has let go of them.
/// </summary>
public sealed class EngineWebRequest : IDisposable
{
    private const int ReadBlockLength = 64 * 1024;
    private const int MaxTimeoutSeconds = (int)(uint.MaxValue / 1000 - 1);
    private static int _openRequests;
    private readonly object _gate = new();
    private readonly WebRequestTransport _transport;
    private CancellationTokenSource? _cancel;
    private UploadContent? _content;
    private WebRequestOperation? _operation;
    private RequestOutcome _result;
    private long _responseCode;
    private string? _error;
    private long _uploaded;
    private long _downloaded;
    private long _contentLength = -1;
    private bool _finished;
    private bool _aborted;
    private bool _running;
    private bool _disposed;

    /// <summary>Makes an unsent request; <paramref name="method"/> ("GET", "POST", ...) is sent unchanged.</summary>
    public EngineWebRequest(string url, string method, WebRequestTransport? transport = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Url = url;
        Method = method;
        _transport = transport ?? WebRequestTransport.Current;
        Interlocked.Increment(ref _openRequests);
    }

    /// <summary>Requests made and not yet fully released (disposed, with the background transfer gone); a leak check for tests and diagnostics.</summary>
    public static int OpenRequests => Volatile.Read(ref _openRequests);

    /// <summary>The full request address.</summary>
    public string Url { get; }

    /// <summary>The request method.</summary>
    public string Method { get; }

    /// <summary>Time limit of the whole transfer in whole seconds; 0 or less (or more than a timer holds, about 49 days) means none. Set before sending.</summary>
    public int Timeout { get; set; }

    /// <summary>The request body; none sends no body. Set before sending.</summary>
    public UploadHandlerRaw? UploadHandler { get; set; }

    /// <summary>Takes the response body; none discards it. Set before sending.</summary>
    public DownloadHandlerScript? DownloadHandler { get; set; }

    /// <summary>True once the request has ended (see <see cref="WebRequestOperation.IsDone"/>).</summary>
    public bool IsDone => _operation?.IsDone ?? false;

    /// <summary>How the request ended; <see cref="RequestOutcome.InProgress"/> until <see cref="IsDone"/>.</summary>
    public RequestOutcome Result
    {
        get
        {
            if (!IsDone)
                return RequestOutcome.InProgress;
            lock (_gate)
                return _result;
        }
    }

    /// <summary>The HTTP status once headers arrived; 0 before that and for a request that ended without a complete response.</summary>
    public long ResponseCode
    {
        get
        {
            lock (_gate)
                return _responseCode;
        }
    }

    /// <summary>The error text once ended: "HTTP/1.1 {code} {reason}" for a protocol error, a description for other failures, none on success.</summary>
    public string? Error
    {
        get
        {
            if (!IsDone)
                return null;
            lock (_gate)
                return _error;
        }
    }

    /// <summary>Body bytes handed to the download handler so far.</summary>
    public ulong DownloadedBytes => (ulong)Interlocked.Read(ref _downloaded);

    /// <summary>Body bytes sent so far.</summary>
    public ulong UploadedBytes => (ulong)Interlocked.Read(ref _uploaded);

    /// <summary>Share of the body sent, 0 to 1 (1 for a request without a body once ended).</summary>
    public float UploadProgress
    {
        get
        {
            long length = UploadHandler?.Data.Length ?? 0;
            if (length == 0)
                return IsDone ? 1f : 0f;
            return Math.Clamp((float)Interlocked.Read(ref _uploaded) / length, 0f, 1f);
        }
    }

    /// <summary>Share of the announced body received, 0 to 1; 0 while the length is unknown, 1 once ended.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
                return 1f;
            long length = Interlocked.Read(ref _contentLength);
            if (length <= 0)
                return 0f;
            return Math.Clamp((float)Interlocked.Read(ref _downloaded) / length, 0f, 1f);
        }
    }

    /// <summary>Starts the transfer once; later calls are an error. Completion is signalled on the current synchronization context.</summary>
    public WebRequestOperation SendWebRequest() => SendWebRequest(CancellationToken.None);

    /// <summary>
    /// As <see cref="SendWebRequest()"/>; when <paramref name="abortIfCancelled"/> is already cancelled the request
    /// ends at once as aborted and nothing goes out, so a transfer that finishes quickly cannot win over it.
    /// </summary>
    public WebRequestOperation SendWebRequest(CancellationToken abortIfCancelled)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_operation is not null)
                throw new InvalidOperationException("The request has already been sent.");
            _operation = new WebRequestOperation(this, SynchronizationContext.Current);
            if (abortIfCancelled.IsCancellationRequested)
            {
                _aborted = true;
                FinishLocked(RequestOutcome.ConnectionError, 0, "Request aborted");
            }
            else
            {
                // A limit beyond what a timer can hold (about 49 days) is as good as none.
                _cancel = Timeout > 0 && Timeout <= MaxTimeoutSeconds
                    ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout), _transport.Time)
                    : new CancellationTokenSource();
                if (UploadHandler is { } upload)
                    _content = new UploadContent(upload.Data, sent => Interlocked.Exchange(ref _uploaded, sent));
                _running = true;
            }
        }
        if (!_running)
        {
            _operation.Signal(onCallerThread: true);
            return _operation;
        }
        var token = _cancel!.Token;
        _ = Task.Run(() => TransferAsync(token), CancellationToken.None);
        return _operation;
    }

    /// <summary>
    /// Ends a running transfer at once as a connection error; the handlers get no further call. A
    /// transfer that already ended keeps its outcome, and is marked done here if its completion has
    /// not reached the caller's thread yet, so an abort never leaves the request looking unfinished.
    /// </summary>
    public void Abort()
    {
        CancellationTokenSource? cancel = null;
        lock (_gate)
        {
            if (_operation is null)
                return;
            if (!_finished)
            {
                _aborted = true;
                FinishLocked(RequestOutcome.ConnectionError, 0, "Request aborted");
                cancel = _cancel;
            }
        }
        // Before the abort returns: the caller may release a body it kept ownership of right after.
        _content?.Stop();
        Cancel(cancel);
        _operation.Signal(onCallerThread: true);
    }

    /// <summary>Releases the request and its handlers; a running transfer is aborted first.</summary>
    public void Dispose()
    {
        bool disposeNow;
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            disposeNow = !_running;
        }
        if (disposeNow)
            DisposeHandlers();
        else
            Abort();
    }

    // A body reports its upload share until it is out; then a download handler's share takes over.
    // Without one the share stays full while the answer is awaited instead of falling back to 0.
    internal float CurrentProgress() =>
        UploadHandler is { Data.Length: > 0 } && (DownloadHandler is null || UploadedBytes < (ulong)UploadHandler.Data.Length)
            ? UploadProgress
            : DownloadProgress;

    private async Task TransferAsync(CancellationToken token)
    {
        HttpResponseMessage? response = null;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), CreateUri(Url));
            if (_content is not null)
                message.Content = _content;
            response = await _transport.Client.SendAsync(message, token).ConfigureAwait(false);
            long status = (long)response.StatusCode;
            lock (_gate)
            {
                if (_finished)
                    return;
                _responseCode = status;
                if (status >= 400)
                {
                    FinishLocked(RequestOutcome.ProtocolError, status, HttpStatusText.ProtocolErrorText(status));
                    return;
                }
            }
            if (DownloadHandler is { } handler)
                await ReceiveBodyAsync(response, handler, status, token).ConfigureAwait(false);
            else
                Finish(RequestOutcome.Success, status, null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Finish(RequestOutcome.ConnectionError, 0, _aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConnectionError)
        {
            Finish(RequestOutcome.ConnectionError, 0, "Cannot connect to destination host");
        }
        catch (Exception e)
        {
            Finish(RequestOutcome.ConnectionError, 0, token.IsCancellationRequested ? (_aborted ? "Request aborted" : "Request timeout") : e.Message);
        }
        finally
        {
            response?.Dispose();
            ExitTransfer();
        }
    }

    private async Task ReceiveBodyAsync(HttpResponseMessage response, DownloadHandlerScript handler, long status, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength is { } length)
        {
            Interlocked.Exchange(ref _contentLength, length);
            if (!Deliver(status, handler, length, null, 0))
                return;
        }
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The socket is read in large blocks; the handler still gets chunks of its own buffer's size.
        byte[] block = ArrayPool<byte>.Shared.Rent(ReadBlockLength);
        try
        {
            byte[] chunk = handler.ChunkBuffer;
            while (true)
            {
                int read = await body.ReadAsync(block, token).ConfigureAwait(false);
                if (read == 0)
                    break;
                for (int offset = 0; offset < read; offset += chunk.Length)
                {
                    int count = Math.Min(chunk.Length, read - offset);
                    if (!Deliver(status, handler, -1, block, offset, count))
                        return;
                    Interlocked.Add(ref _downloaded, count);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
        lock (_gate)
        {
            if (_finished)
                return;
            try
            {
                handler.CompleteContent();
            }
            catch (Exception e)
            {
                FinishLocked(RequestOutcome.DataProcessingError, status, e.Message);
                return;
            }
            FinishLocked(RequestOutcome.Success, status, null);
        }
    }

    /// <summary>
    /// Runs one handler call unless the request has ended: the length announcement when
    /// <paramref name="source"/> is none, else the chunk at <paramref name="offset"/>, copied into the
    /// handler's own buffer. A refusal or an error ends the request.
    /// </summary>
    private bool Deliver(long status, DownloadHandlerScript handler, long length, byte[]? source, int offset, int count = 0)
    {
        lock (_gate)
        {
            if (_finished)
                return false;
            bool accepted = true;
            try
            {
                if (source is null)
                {
                    handler.ReceiveContentLengthHeader((ulong)length);
                }
                else
                {
                    Buffer.BlockCopy(source, offset, handler.ChunkBuffer, 0, count);
                    accepted = handler.ReceiveData(handler.ChunkBuffer, count);
                }
            }
            catch (Exception e)
            {
                FinishLocked(RequestOutcome.DataProcessingError, status, e.Message);
                return false;
            }
            if (!accepted)
                FinishLocked(RequestOutcome.DataProcessingError, status, "Failed to receive data");
            return accepted;
        }
    }

    private void Finish(RequestOutcome outcome, long status, string? error)
    {
        lock (_gate)
            FinishLocked(outcome, status, error);
    }

    private void FinishLocked(RequestOutcome outcome, long status, string? error)
    {
        if (_finished)
            return;
        _finished = true;
        _result = outcome;
        _responseCode = status;
        _error = error;
    }

    private void ExitTransfer()
    {
        bool disposeHandlers;
        CancellationTokenSource? cancel;
        lock (_gate)
        {
            FinishLocked(RequestOutcome.ConnectionError, 0, "Request ended without an answer");
            _running = false;
            disposeHandlers = _disposed;
            cancel = _cancel;
            _cancel = null;
        }
        cancel?.Dispose();
        _content?.Stop();
        if (disposeHandlers)
            DisposeHandlers();
        _operation!.Signal(onCallerThread: false);
    }

    private void DisposeHandlers()
    {
        try
        {
            UploadHandler?.Dispose();
            DownloadHandler?.Dispose();
        }
        finally
        {
            Interlocked.Decrement(ref _openRequests);
        }
    }

    private static void Cancel(CancellationTokenSource? cancel)
    {
        try
        {
            cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The transfer ended and released its token meanwhile.
        }
    }

    // The target is sent exactly as built: callers escape their own paths and queries.
    private static Uri CreateUri(string url) =>
        new(url, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
}
