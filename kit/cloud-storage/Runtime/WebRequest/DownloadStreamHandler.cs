using System.Buffers;
using Engine.Networking;

namespace Vantor.Engine.Networking;

/// <summary>
/// Passes each received chunk straight to the caller's stream, at its current position; the body is
/// never held whole. The stream stays open and belongs to the caller. Made by <see cref="DownloadHandlerFactory"/>.
/// </summary>
public sealed class DownloadStreamHandler : DownloadHandlerScript
{
    private readonly byte[] _buffer;
    private readonly Stream? _stream;
    private bool _isDisposable;

    /// <summary>Not for use: handlers come from <see cref="DownloadHandlerFactory.CreateStream"/>.</summary>
    public DownloadStreamHandler()
        : base(Refuse())
    {
        _buffer = [];
    }

    internal DownloadStreamHandler(Stream? stream, byte[] rentBuffer)
        : base(rentBuffer)
    {
        _buffer = rentBuffer;
        _stream = stream;
    }

    /// <summary>Told each announced content length.</summary>
    public Action<ulong>? OnReceiveContentLength { get; set; }

    /// <inheritdoc />
    public override void ReceiveContentLengthHeader(ulong contentLength) => OnReceiveContentLength?.Invoke(contentLength);

    /// <inheritdoc />
    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (_stream is null)
            throw new NullReferenceException("[ReceiveData] is NULL");
        if (dataLength > 0)
            _stream.Write(data, 0, dataLength);
        return dataLength > 0;
    }

    /// <inheritdoc />
    public override byte[]? GetData() => null;

    /// <summary>Gives the chunk buffer back to the pool once; the caller's stream is left open.</summary>
    public override void Dispose()
    {
        if (_isDisposable)
            return;
        ArrayPool<byte>.Shared.Return(_buffer, clearArray: true);
        base.Dispose();
        _isDisposable = true;
    }

    private static byte[] Refuse() => throw new ArgumentNullException(nameof(DownloadStreamHandler));
}
