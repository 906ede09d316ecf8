namespace Engine.Networking;

/// <summary>
/// The raw body of a request: a block of memory sent as is, with no content type. The memory may
/// live outside the managed heap; <paramref name="owner"/>, when given, is disposed together with
/// the handler, which is how a request takes ownership of a native buffer.
/// </summary>
public sealed class UploadHandlerRaw : IDisposable
{
    private IDisposable? _owner;
    private bool _disposed;

    /// <summary>Makes a body over <paramref name="data"/>; the memory must stay valid until the handler is disposed.</summary>
    public UploadHandlerRaw(ReadOnlyMemory<byte> data, IDisposable? owner = null)
    {
        Data = data;
        _owner = owner;
    }

    /// <summary>The bytes sent as the request body.</summary>
    public ReadOnlyMemory<byte> Data { get; private set; }

    /// <summary>Releases the owned memory once; the request calls it when it is disposed.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Data = ReadOnlyMemory<byte>.Empty;
        _owner?.Dispose();
        _owner = null;
    }
}
