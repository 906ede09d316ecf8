using Vantor.Engine.Networking;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The result of an upload, a stream download or any transfer without a value.</summary>
public struct FirebaseWebRequestResult : IEngineWebRequestResult
{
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

    /// <summary>For example "Success\nOK" or "ProtocolError\nNotFound | HTTP/1.1 404 Not Found".</summary>
    public override readonly string ToString() => FirebaseResultText.Format(Result, ResponseCode, ErrorMessage);
}
