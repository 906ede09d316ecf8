namespace Engine.Networking;

/// <summary>
/// Base of download handlers that take the response body themselves. The request reads the body
/// into <see cref="ChunkBuffer"/> and hands each chunk over with <see cref="ReceiveData"/>; calls come
/// one at a time from the transfer's background thread and never after the request has ended.
/// A response with an error status (400 or more) is not handed over at all.
/// </summary>
public abstract class DownloadHandlerScript : IDisposable
{
    /// <summary>Makes the handler over the buffer that every chunk is delivered in.</summary>
    protected DownloadHandlerScript(byte[] preallocatedBuffer)
    {
        ArgumentNullException.ThrowIfNull(preallocatedBuffer);
        if (preallocatedBuffer.Length == 0)
            throw new ArgumentException("The chunk buffer must not be empty.", nameof(preallocatedBuffer));
        ChunkBuffer = preallocatedBuffer;
    }

    /// <summary>The buffer chunks arrive in; a chunk is never longer than it.</summary>
    public byte[] ChunkBuffer { get; }

    /// <summary>Called once the response announces its length, before any chunk; not called for an answer without a length.</summary>
    public virtual void ReceiveContentLengthHeader(ulong contentLength)
    {
    }

    /// <summary>Called for each chunk, held in the first <paramref name="dataLength"/> bytes of <paramref name="data"/>; false stops the transfer as a failure.</summary>
    public virtual bool ReceiveData(byte[] data, int dataLength) => true;

    /// <summary>Called once after the last chunk of a complete body.</summary>
    public virtual void CompleteContent()
    {
    }

    /// <summary>The received body as managed bytes, for handlers that keep one.</summary>
    public virtual byte[]? GetData() => null;

    /// <summary>Releases what the handler holds; the request calls it when it is disposed.</summary>
    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
