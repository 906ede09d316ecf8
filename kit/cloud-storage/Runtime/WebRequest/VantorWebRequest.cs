using System.Text;
using Engine.Networking;
using Vantor.Memory;

namespace Vantor.Engine.Networking;

/// <summary>
/// Carries one HTTP transfer from start to result: made by <see cref="CreateUploadRequest"/> or a
/// <see cref="CreateDownloadRequest(DownloadRequestParams, bool, string)"/> form, sent once with
/// <see cref="SendWebRequest"/>, turned into one result with a <c>GetWebResult</c> form and then
/// disposed by whoever made it. The transfer itself runs in the background; the wait polls it once
/// per frame on the main thread. Copies of the value share the request.
/// </summary>
public readonly struct VantorWebRequest : IDisposable
{
    private readonly EngineWebRequest _request;
    private readonly IProgress<float>? _progress;

    /// <summary>Wraps a request; an empty request is refused.</summary>
    public VantorWebRequest(EngineWebRequest request, IProgress<float>? progress = null)
    {
        _request = request ?? throw new ArgumentNullException(nameof(request), "EngineWebRequest is null.");
        _progress = progress;
    }

    /// <summary>The engine request being carried.</summary>
    public EngineWebRequest Request => _request;

    /// <summary>The request's address.</summary>
    public string Url => _request.Url;

    /// <summary>True once the transfer ended.</summary>
    public bool IsDone => _request.IsDone;

    /// <summary>How the transfer ended so far.</summary>
    public TransferOutcome Result => (TransferOutcome)(int)_request.Result;

    /// <summary>Body bytes received so far.</summary>
    public ulong DownloadBytes => _request.DownloadedBytes;

    /// <summary>Body bytes sent so far.</summary>
    public ulong UploadBytes => _request.UploadedBytes;

    /// <summary>An upload of <c>param.Buffer</c> whose answer body is discarded.</summary>
    public static VantorWebRequest CreateUploadRequest(UploadRequestParams param, string method = "POST")
    {
        var request = new EngineWebRequest(param.Url, method) { Timeout = param.TimeoutSeconds };
        var memory = new NativeAllocMemory(param.Buffer, param.TransferOwnership);
        request.UploadHandler = new UploadHandlerRaw(memory.Memory, memory);
        return new VantorWebRequest(request, param.Progress);
    }

    /// <summary>A download into one native buffer, owned by the request when <paramref name="transferOwnership"/> is true, else handed to the caller.</summary>
    public static VantorWebRequest CreateDownloadRequest(DownloadRequestParams param, bool transferOwnership, string method = "GET")
    {
        var request = new EngineWebRequest(param.Url, method)
        {
            Timeout = param.TimeoutSeconds,
            DownloadHandler = DownloadHandlerFactory.CreateNative(transferOwnership),
        };
        return new VantorWebRequest(request, param.Progress);
    }

    /// <summary>A download written chunk by chunk into the caller's stream, which stays open.</summary>
    public static VantorWebRequest CreateDownloadRequest(DownloadRequestParams param, Stream stream, string method = "GET")
    {
        var request = new EngineWebRequest(param.Url, method)
        {
            Timeout = param.TimeoutSeconds,
            DownloadHandler = DownloadHandlerFactory.CreateStream(stream),
        };
        return new VantorWebRequest(request, param.Progress);
    }

    /// <summary>
    /// Sends the request and completes when it ended or when <paramref name="cancellationToken"/>
    /// fired (the request is then aborted). Never raises for a failed transfer: read the result.
    /// </summary>
    public async Task SendWebRequest(CancellationToken cancellationToken = default)
    {
        // A token cancelled before the send aborts it in the first pass, however fast the answer would come.
        var operation = _request.SendWebRequest(cancellationToken);
        if (cancellationToken.IsCancellationRequested && operation.IsDone) return;
        if (!FrameWait.OnMainThread)
        {
            await WaitForCompletion(operation, cancellationToken).ConfigureAwait(false);
            _progress?.Report(operation.Progress);
            return;
        }
        while (true)
        {
            if (operation.IsDone)
            {
                _progress?.Report(operation.Progress);
                return;
            }
            if (cancellationToken.IsCancellationRequested)
            {
                _request.Abort();
                return;
            }
            _progress?.Report(operation.Progress);
            await FrameWait.NextFrame();
        }
    }

    // Off the main thread no frames pass: wait for the completion itself, aborting on the token.
    private async Task WaitForCompletion(WebRequestOperation operation, CancellationToken cancellationToken)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        operation.Completed += _ => done.TrySetResult();
        var request = _request;
        using (cancellationToken.Register(request.Abort))
            await done.Task.ConfigureAwait(false);
    }

    /// <summary>The outcome, status and error text of the ended transfer.</summary>
    public TResult GetWebResult<TResult>()
        where TResult : struct, IEngineWebRequestResult
    {
        var result = new TResult();
        Fill(ref result);
        return result;
    }

    /// <summary>The received body decoded with <paramref name="encoding"/>; empty text unless the transfer succeeded.</summary>
    public TResult GetWebResultToString<TResult>(Encoding encoding)
        where TResult : struct, IEngineWebRequestDownloadResult<string>
    {
        ArgumentNullException.ThrowIfNull(encoding);
        var handler = NativeHandler();
        var result = new TResult();
        Fill(ref result);
        var buffer = handler.GetBuffer();
        result.Value = result.Result == TransferOutcome.Success && !buffer.IsNull ? encoding.GetString(buffer.AsSpan()) : string.Empty;
        return result;
    }

    /// <summary>A copy of the received body; an empty array unless the transfer succeeded.</summary>
    public TResult GetWebResultToByteArray<TResult>()
        where TResult : struct, IEngineWebRequestDownloadResult<byte[]>
    {
        var handler = NativeHandler();
        var result = new TResult();
        Fill(ref result);
        var buffer = handler.GetBuffer();
        result.Value = result.Result == TransferOutcome.Success && !buffer.IsNull ? buffer.AsSpan().ToArray() : [];
        return result;
    }

    /// <summary>
    /// The received native buffer itself. Without ownership the caller owns it after a success;
    /// after a failure it is released here and the value is an empty buffer.
    /// </summary>
    public TResult GetWebResultToNativeByteArray<TResult>()
        where TResult : struct, IEngineWebRequestDownloadResult<NativeAlloc<byte>>
    {
        var handler = NativeHandler();
        var result = new TResult();
        Fill(ref result);
        var buffer = handler.GetBuffer();
        if (result.Result == TransferOutcome.Success)
        {
            result.Value = buffer;
            return result;
        }
        result.Value = default;
        if (!handler.HasTransferOwnership && !buffer.IsNull)
        {
            buffer.Dispose();
            handler.ForgetBuffer();
        }
        return result;
    }

    /// <summary>Releases the request and its handlers.</summary>
    public void Dispose() => _request?.Dispose();

    private void Fill<TResult>(ref TResult result)
        where TResult : IEngineWebRequestResult
    {
        result.Result = Result;
        result.ResponseCode = _request.ResponseCode;
        result.ErrorMessage = _request.Error;
    }

    private DownloadNativeHandler NativeHandler() =>
        _request.DownloadHandler as DownloadNativeHandler
        ?? throw new InvalidCastException("The request has no native download handler.");
}
