using System.Buffers;
using Engine.Networking;
using Vantor.Memory;

namespace Vantor.Engine.Networking;

/// <summary>
/// Collects the response body in one native buffer. With an announced length the buffer is made
/// once with exactly that length and filled in place; an answer without a length (chunked) grows
/// the buffer as chunks arrive and trims it to the received length at the end. Made by
/// <see cref="DownloadHandlerFactory"/>.
/// </summary>
public sealed class DownloadNativeHandler : DownloadHandlerScript
{
    private const long MaxLength = int.MaxValue - 1;
    private const int FirstGrowth = 16 * 1024;

    private readonly bool _hasTransferOwnership;
    private readonly byte[] _rentBuffer;
    private bool _isDisposable;
    private NativeAlloc<byte> _buffer;
    private long _readBytes;
    private bool _lengthAnnounced;
    private bool _tooLong;

    /// <summary>Not for use: handlers come from <see cref="DownloadHandlerFactory.CreateNative"/>.</summary>
    public DownloadNativeHandler()
        : base(Refuse())
    {
        _rentBuffer = [];
    }

    internal DownloadNativeHandler(bool hasTransferOwnership, byte[] rentBuffer)
        : base(rentBuffer)
    {
        _hasTransferOwnership = hasTransferOwnership;
        _rentBuffer = rentBuffer;
    }

    /// <summary>Told each announced content length.</summary>
    public Action<ulong>? OnReceiveContentLength { get; set; }

    /// <summary>Bytes copied into the buffer so far.</summary>
    public long ReadBytes => _readBytes;

    /// <summary>True when the handler releases the buffer at disposal.</summary>
    public bool HasTransferOwnership => _hasTransferOwnership;

    /// <summary>The body; not created (<c>IsNull</c>) until data or a positive length arrived.</summary>
    public NativeAlloc<byte> GetBuffer() => _buffer;

    /// <summary>Resets the copy offset; the first announcement makes the buffer of exactly that length.</summary>
    public override void ReceiveContentLengthHeader(ulong contentLength)
    {
        _readBytes = 0;
        OnReceiveContentLength?.Invoke(contentLength);
        if (_lengthAnnounced || !_buffer.IsNull)
            return;
        _lengthAnnounced = true;
        if (contentLength > MaxLength)
        {
            _tooLong = true;
            return;
        }
        if (contentLength > 0)
        {
            _buffer = new NativeAlloc<byte>((int)contentLength);
            _buffer.AsSpan().Clear();
        }
    }

    /// <summary>Copies the chunk in place; a chunk past the announced length is refused whole.</summary>
    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (dataLength <= 0 || _tooLong)
            return false;
        if (!_lengthAnnounced && !Grow(_readBytes + dataLength))
            return false;
        if (_buffer.IsNull || _readBytes + dataLength > _buffer.Length)
            return false;
        data.AsSpan(0, dataLength).CopyTo(_buffer.AsSpan().Slice((int)_readBytes));
        _readBytes += dataLength;
        return true;
    }

    /// <summary>Trims a grown buffer to the received length; an announced body that came short is refused.</summary>
    public override void CompleteContent()
    {
        if (_lengthAnnounced)
        {
            if (!_buffer.IsNull && _readBytes != _buffer.Length)
                throw new InvalidDataException($"Received {_readBytes} of {_buffer.Length} announced bytes.");
            return;
        }
        if (_buffer.IsNull || _readBytes == _buffer.Length)
            return;
        Resize((int)_readBytes);
    }

    /// <inheritdoc />
    public override byte[]? GetData() => null;

    /// <summary>Releases an owned buffer and gives the chunk buffer back to the pool, once.</summary>
    public override void Dispose()
    {
        if (_isDisposable)
            return;
        if (_hasTransferOwnership && !_buffer.IsNull)
            _buffer.Dispose();
        ArrayPool<byte>.Shared.Return(_rentBuffer, clearArray: true);
        _readBytes = 0;
        base.Dispose();
        _isDisposable = true;
    }

    /// <summary>Forgets a buffer that someone else has released, so nothing releases it twice.</summary>
    internal void ForgetBuffer() => _buffer = default;

    private bool Grow(long needed)
    {
        if (needed > MaxLength)
            return false;
        int capacity = _buffer.IsNull ? 0 : _buffer.Length;
        if (needed <= capacity)
            return true;
        long next = Math.Max(needed, Math.Max(FirstGrowth, (long)capacity * 2));
        Resize((int)Math.Min(next, MaxLength));
        return true;
    }

    private void Resize(int length)
    {
        var next = length > 0 ? new NativeAlloc<byte>(length) : default;
        if (!_buffer.IsNull)
        {
            if (!next.IsNull)
                _buffer.AsSpan().Slice(0, (int)Math.Min(_readBytes, length)).CopyTo(next.AsSpan());
            _buffer.Dispose();
        }
        _buffer = next;
    }

    private static byte[] Refuse() => throw new ArgumentNullException(nameof(DownloadNativeHandler));
}
