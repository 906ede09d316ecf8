using System.Runtime.CompilerServices;
using System.Text;
using Vantor.Analytics.Logging;
using Vantor.Engine.Networking;
using Vantor.Memory;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>
/// The REST client of one Firebase Storage bucket (interface version 0). Made only through
/// <see cref="CloudStorageService.Regist{T}(int, string, int)"/>. Each operation makes, sends and
/// disposes its own request, so several may run at once. Misuse (a blank path, no data) throws;
/// transfer failures never do: they come back in the result. No credentials are sent.
/// </summary>
public sealed class FirebaseStorageService : ICloudStorageService
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private FirebaseStorageService(string baseUrl, int timeoutSecond)
    {
        BaseUrl = baseUrl;
        TimeoutSecond = timeoutSecond;
    }

    /// <summary>The bucket's REST address: storage host + "/v0/b/" + bucket.</summary>
    public string BaseUrl { get; }

    /// <summary>Time limit of each request in seconds; applies to requests started after a change.</summary>
    public int TimeoutSecond { get; set; }

    /// <summary>Uploads a copy of <paramref name="bytes"/> as the object <paramref name="cloudFileName"/>.</summary>
    public async Task<FirebaseWebRequestResult> UploadBytesAsync(byte[] bytes, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankUploadPath(cloudFileName);
        if (bytes is null || bytes.Length == 0)
            throw Logger.Throw(new ArgumentNullException(nameof(bytes), "업로드할 데이터가 비어있습니다."));
        var buffer = Copy(bytes);
        return await UploadAsync(buffer, transferOwnership: true, cloudFileName, "Try upload bytes url : ", progress, cancellationToken);
    }

    /// <summary>Uploads <paramref name="value"/> encoded with <paramref name="encoding"/> (UTF-8 without byte-order mark when none).</summary>
    public async Task<FirebaseWebRequestResult> UploadStringAsync(string value, string cloudFileName, Encoding? encoding = null, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankUploadPath(cloudFileName);
        if (string.IsNullOrWhiteSpace(value))
            throw Logger.Throw(new ArgumentNullException(nameof(value), "업로드할 데이터가 비어있습니다."));
        encoding ??= Utf8;
        var buffer = new NativeAlloc<byte>(encoding.GetByteCount(value));
        try
        {
            encoding.GetBytes(value, buffer.AsSpan());
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
        return await UploadAsync(buffer, transferOwnership: true, cloudFileName, "Try upload string url : ", progress, cancellationToken);
    }

    /// <summary>Uploads the whole content of <paramref name="stream"/>, from its start whatever its position; the stream is left at its end.</summary>
    public async Task<FirebaseWebRequestResult> UploadStreamAsync(Stream stream, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankUploadPath(cloudFileName);
        if (stream is null || stream.Length == 0)
            throw Logger.Throw(new ArgumentNullException(nameof(stream), "업로드할 데이터가 비어있습니다."));
        var buffer = StreamContent.Copy(stream);
        return await UploadAsync(buffer, transferOwnership: true, cloudFileName, "Try upload stream url : ", progress, cancellationToken);
    }

    /// <summary>
    /// Uploads the caller's native buffer without a copy. With <paramref name="transferOwnership"/> the
    /// request releases it; without, the caller keeps it alive until the result is back and releases it.
    /// A refused call takes nothing: the buffer stays the caller's.
    /// </summary>
    public async Task<FirebaseWebRequestResult> UploadNativeBytesAsync(NativeAlloc<byte> bytes, bool transferOwnership, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankUploadPath(cloudFileName);
        if (bytes.IsNull || bytes.Length == 0)
            throw Logger.Throw(new ArgumentNullException(nameof(bytes), "업로드할 데이터가 비어있습니다."));
        return await UploadAsync(bytes, transferOwnership, cloudFileName, "Try upload native array url : ", progress, cancellationToken);
    }

    /// <summary>Downloads the object as a byte array; empty unless the transfer succeeded.</summary>
    public async Task<FirebaseWebRequestDownloadResult<byte[]>> DownloadBytesAsync(string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankDownloadPath(cloudFileName);
        using var request = await SendAsync(NativeDownload(cloudFileName, "media", progress, transferOwnership: true), "Try download bytes url : ", cancellationToken);
        return request.GetWebResultToByteArray<FirebaseWebRequestDownloadResult<byte[]>>();
    }

    /// <summary>Downloads the object as text decoded with <paramref name="encoding"/> (UTF-8 when none); empty text unless the transfer succeeded.</summary>
    public async Task<FirebaseWebRequestDownloadResult<string>> DownloadStringAsync(string cloudFileName, Encoding? encoding = null, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankDownloadPath(cloudFileName);
        using var request = await SendAsync(NativeDownload(cloudFileName, "media", progress, transferOwnership: true), "Try download string url : ", cancellationToken);
        return request.GetWebResultToString<FirebaseWebRequestDownloadResult<string>>(encoding ?? Utf8);
    }

    /// <summary>
    /// Writes the object chunk by chunk into <paramref name="stream"/> at its position. Nothing is
    /// written for an error status; a transfer that breaks off mid-body leaves what had arrived.
    /// </summary>
    public async Task<FirebaseWebRequestResult> DownloadStreamAsync(Stream stream, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        if (stream is null)
            throw Logger.Throw(new ArgumentNullException(nameof(stream), "다운로드할 스트림 형식이 비어있습니다."));
        RefuseBlankDownloadPath(cloudFileName);
        var created = VantorWebRequest.CreateDownloadRequest(new DownloadRequestParams(DownloadUrl(cloudFileName, "media"), TimeoutSecond, progress), stream);
        using var request = await SendAsync(created, "Try download stream url : ", cancellationToken);
        return request.GetWebResult<FirebaseWebRequestResult>();
    }

    /// <summary>Downloads the object into a native buffer that the caller owns and releases after a success; after a failure the value is an empty buffer.</summary>
    public async Task<FirebaseWebRequestDownloadResult<NativeAlloc<byte>>> DownloadNativeBytesAsync(string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseBlankDownloadPath(cloudFileName);
        using var request = await SendAsync(NativeDownload(cloudFileName, "media", progress, transferOwnership: false), "Try download native bytes url : ", cancellationToken);
        return request.GetWebResultToNativeByteArray<FirebaseWebRequestDownloadResult<NativeAlloc<byte>>>();
    }

    /// <summary>
    /// The object's metadata; the default metadata unless the transfer succeeded. An answer that is
    /// not metadata JSON gives <see cref="TransferOutcome.DataProcessingError"/> with the reader's message.
    /// </summary>
    public async Task<FirebaseWebRequestDownloadResult<FirebaseMetadata>> GetMetadataAsync(string cloudFileName, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(cloudFileName))
            throw Logger.Throw(new ArgumentNullException(nameof(cloudFileName), "메타데이터 대상의 파일 이름이 비어있습니다."));
        using var request = await SendAsync(NativeDownload(cloudFileName, "json", null, transferOwnership: true), "Try download metadata url : ", cancellationToken);
        var text = request.GetWebResultToString<FirebaseWebRequestDownloadResult<string>>(Utf8);
        return MetadataReader.ToMetadataResult(text);
    }

    private async Task<FirebaseWebRequestResult> UploadAsync(NativeAlloc<byte> buffer, bool transferOwnership, string cloudFileName, string logText, IProgress<float>? progress, CancellationToken cancellationToken)
    {
        VantorWebRequest request;
        try
        {
            string url = BaseUrl + "/o?uploadType=media&name=" + FirebaseStoragePath.Escape(cloudFileName);
            request = VantorWebRequest.CreateUploadRequest(new UploadRequestParams(buffer, transferOwnership, url, TimeoutSecond, progress), "POST");
        }
        catch
        {
            if (transferOwnership)
                buffer.Dispose();
            throw;
        }
        using (await SendAsync(request, logText, cancellationToken))
            return request.GetWebResult<FirebaseWebRequestResult>();
    }

    private VantorWebRequest NativeDownload(string cloudFileName, string query, IProgress<float>? progress, bool transferOwnership) =>
        VantorWebRequest.CreateDownloadRequest(new DownloadRequestParams(DownloadUrl(cloudFileName, query), TimeoutSecond, progress), transferOwnership);

    // Every operation logs its address and awaits the transfer here; the request is released even
    // when that fails, and otherwise by the caller once the result is built.
    private static async Task<VantorWebRequest> SendAsync(VantorWebRequest request, string logText, CancellationToken cancellationToken)
    {
        try
        {
            Logger.Log(LogLevel.Verbose, logText + request.Url);
            await request.SendWebRequest(cancellationToken);
            return request;
        }
        catch
        {
            request.Dispose();
            throw;
        }
    }

    private string DownloadUrl(string cloudFileName, string query) =>
        BaseUrl + "/o/" + FirebaseStoragePath.Escape(cloudFileName) + "?alt=" + query;

    private static NativeAlloc<byte> Copy(byte[] bytes)
    {
        var buffer = new NativeAlloc<byte>(bytes.Length);
        bytes.AsSpan().CopyTo(buffer.AsSpan());
        return buffer;
    }

    // The Fatal line names the refused operation, not these checks.
    private static void RefuseBlankUploadPath(string cloudFileName,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
    {
        if (string.IsNullOrWhiteSpace(cloudFileName))
            throw Logger.Throw(new ArgumentNullException(nameof(cloudFileName), "업로드할 경로가 비어있습니다."), null, callerMemberName, callerFilePath, callerLineNumber);
    }

    private static void RefuseBlankDownloadPath(string cloudFileName,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
    {
        if (string.IsNullOrWhiteSpace(cloudFileName))
            throw Logger.Throw(new ArgumentNullException(nameof(cloudFileName), "다운로드할 경로가 비어있습니다."), null, callerMemberName, callerFilePath, callerLineNumber);
    }
}
