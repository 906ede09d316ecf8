using System.Runtime.CompilerServices;
using Vantor.Memory;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Vantor.Scripting.LocalSave;

/// <summary>
/// Copies the file behind a typed local storage to an object in the bucket and back, byte for byte,
/// through the <see cref="FirebaseStorageService"/> registered in <see cref="CloudStorageService"/>.
/// The caller keeps other uses of the storage away until an operation has completed.
/// </summary>
public static class FirebaseStorageExtensions
{
    /// <summary>Uploads the storage's whole file as <paramref name="cloudFileName"/>; the file stream is left at its end.</summary>
    public static async Task<FirebaseWebRequestResult> UploadFirebaseCloudAsync<TValue>(this DataStorage<TValue> storage, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseUnusable(storage, cloudFileName, "업로드할 파일 이름이 비어있습니다.", closedErrorNamesFile: true);
        return await Service().UploadStreamAsync(storage.Stream!, cloudFileName, progress, cancellationToken);
    }

    /// <summary>
    /// Downloads <paramref name="cloudFileName"/> into the storage's file. The file is touched only once
    /// the whole object has arrived; any failure leaves it as it was. The storage's value is not
    /// reloaded: call its load operation to read the new content.
    /// </summary>
    public static async Task<FirebaseWebRequestResult> DownloadFirebaseCloudAsync<TValue>(this DataStorage<TValue> storage, string cloudFileName, IProgress<float>? progress = null, CancellationToken cancellationToken = default)
    {
        RefuseUnusable(storage, cloudFileName, "다운로드할 파일 이름이 비어있습니다.", closedErrorNamesFile: false);
        var download = await Service().DownloadNativeBytesAsync(cloudFileName, progress, cancellationToken);
        var buffer = download.Value;
        try
        {
            if (download.IsSuccess)
                Replace(storage.Stream!, buffer);
        }
        finally
        {
            buffer.Dispose();
        }
        return new FirebaseWebRequestResult
        {
            Result = download.Result,
            ResponseCode = download.ResponseCode,
            ErrorMessage = download.ErrorMessage,
        };
    }

    // A closed upload names its file in the error; a closed download does not. The Fatal line names
    // the operation that was refused, not this check.
    private static void RefuseUnusable<TValue>(DataStorage<TValue> storage, string cloudFileName, string emptyNameMessage, bool closedErrorNamesFile,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
    {
        ArgumentNullException.ThrowIfNull(storage);
        if (storage.IsClose)
            throw Logger.Throw(new FileNotFoundException("이 파일은 닫혀있습니다.", closedErrorNamesFile ? storage.FileName : null), null, callerMemberName, callerFilePath, callerLineNumber);
        if (string.IsNullOrEmpty(cloudFileName))
            throw Logger.Throw(new ArgumentNullException(nameof(cloudFileName), emptyNameMessage), null, callerMemberName, callerFilePath, callerLineNumber);
    }

    // Written over the old content and cut to length afterwards, so the file is never left empty
    // between a truncation and the write.
    private static void Replace(Stream stream, NativeAlloc<byte> buffer)
    {
        stream.Position = 0;
        WriteStream(stream, buffer);
        stream.SetLength(stream.Position);
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    private static void WriteStream(Stream stream, NativeAlloc<byte> buffer)
    {
        if (buffer.Length < 0)
            throw new ArgumentOutOfRangeException(nameof(buffer));
        if (!buffer.IsNull)
            stream.Write(buffer.AsSpan());
    }

    private static FirebaseStorageService Service() =>
        CloudStorageService.GetService<FirebaseStorageService>()
        ?? throw Logger.Throw(new InvalidOperationException("No FirebaseStorageService is registered in CloudStorageService."));
}
