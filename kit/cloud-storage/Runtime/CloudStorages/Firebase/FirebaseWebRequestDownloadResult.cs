using Vantor.Engine.Networking;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The result of a download with its value (bytes, text, a native buffer or metadata); the value is empty unless the transfer succeeded.</summary>
public struct FirebaseWebRequestDownloadResult<TValue> : IEngineWebRequestDownloadResult<TValue>
{
    /// <inheritdoc />
    public TValue Value { get; set; }

    /// <inheritdoc />
    public TransferOutcome Result { get; set; }

    /// <inheritdoc />
    public long ResponseCode { get; set; }

    /// <inheritdoc />
    public string? ErrorMessage { get; set; }

    /// <summary>The HTTP status as a storage code; 0 when no answer came.</summary>
    public readonly FirebaseStorageResponseCode ErrorCode => (FirebaseStorageResponseCode)ResponseCode;

    /// <summary>True when the transfer succeeded.</summary>
    public readonly bool IsSuccess => Result == TransferOutcome.Success;

    /// <summary>The value's text, a line break, then the same text as <see cref="FirebaseWebRequestResult"/>.</summary>
    public override readonly string ToString() => $"{Value}\n" + FirebaseResultText.Format(Result, ResponseCode, ErrorMessage);
}
