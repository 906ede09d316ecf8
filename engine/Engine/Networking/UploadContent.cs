using System.Net;

namespace Engine.Networking;

/// <summary>Sends a raw body in slices so the request can count the bytes that went out.</summary>
internal sealed class UploadContent : HttpContent
{
    private const int SliceLength = 64 * 1024;
    private readonly ReadOnlyMemory<byte> _data;
    private readonly Action<long> _sent;

    public UploadContent(ReadOnlyMemory<byte> data, Action<long> sent)
    {
        _data = data;
        _sent = sent;
    }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        _sent(0);
        long total = 0;
        for (int offset = 0; offset < _data.Length; offset += SliceLength)
        {
            var slice = _data.Slice(offset, Math.Min(SliceLength, _data.Length - offset));
            await stream.WriteAsync(slice, cancellationToken).ConfigureAwait(false);
            total += slice.Length;
            _sent(total);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _data.Length;
        return true;
    }
}
