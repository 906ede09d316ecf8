using Vantor.Memory;

namespace Vantor.Engine.Networking;

/// <summary>What an upload request is made of.</summary>
public readonly struct UploadRequestParams
{
    /// <summary>Makes the record with every member set.</summary>
    public UploadRequestParams(NativeAlloc<byte> buffer, bool transferOwnership, string url, int timeoutSeconds, IProgress<float>? progress)
    {
        Buffer = buffer;
        TransferOwnership = transferOwnership;
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        Progress = progress;
    }

    /// <summary>The request body.</summary>
    public NativeAlloc<byte> Buffer { get; }

    /// <summary>True: the request releases <see cref="Buffer"/> when disposed; false: the caller keeps it alive until the transfer ended and releases it.</summary>
    public bool TransferOwnership { get; }

    /// <summary>The full request address.</summary>
    public string Url { get; }

    /// <summary>Time limit of the whole transfer in seconds.</summary>
    public int TimeoutSeconds { get; }

    /// <summary>Receives the transfer's progress, or none.</summary>
    public IProgress<float>? Progress { get; }
}
