using System.Buffers;
using System.Net;

namespace Engine.Networking;

/// <summary>
/// Sends a raw body in slices so the request can count the bytes that went out. Each slice is copied
/// out of the body's memory under a lock before it is written, so once <see cref="Stop"/> has returned
/// the body is never read again: a write still in flight on the socket holds only the copy, and the
/// caller may release the body's memory at once.
/// </summary>
internal sealed class UploadContent : HttpContent
{
    private const int SliceLength = 64 * 1024;
    private readonly object _gate = new();
    private readonly ReadOnlyMemory<byte> _data;
    private readonly Action<long> _sent;
    private bool _stopped;

    public UploadContent(ReadOnlyMemory<byte> data, Action<long> sent)
    {
        _data = data;
        _sent = sent;
    }

    /// <summary>Ends all reading of the body; called when the request is aborted or has ended.</summary>
    public void Stop()
    {
        lock (_gate)
            _stopped = true;
    }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        _sent(0);
        if (_data.IsEmpty)
            return;
        byte[] slice = ArrayPool<byte>.Shared.Rent(Math.Min(SliceLength, _data.Length));
        try
        {
            long total = 0;
            for (int offset = 0; offset < _data.Length; offset += SliceLength)
            {
                int count = Math.Min(SliceLength, _data.Length - offset);
                lock (_gate)
                {
                    if (_stopped)
                        throw new OperationCanceledException("The request was aborted.");
                    _data.Span.Slice(offset, count).CopyTo(slice);
                }
                await stream.WriteAsync(slice.AsMemory(0, count), cancellationToken).ConfigureAwait(false);
                total += count;
                _sent(total);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(slice);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _data.Length;
        return true;
    }
}
