using System.Buffers;

namespace Vantor.Engine.Networking;

/// <summary>Makes the download handlers of <see cref="VantorWebRequest"/>, each over a chunk buffer rented from the shared pool.</summary>
public static class DownloadHandlerFactory
{
    private static ushort _bufferSize = 4096;

    /// <summary>Length of each rented chunk buffer; applies to handlers made afterwards. Must be a multiple of 4.</summary>
    public static ushort BufferSize
    {
        get => _bufferSize;
        set
        {
            if (value % 4 != 0)
                throw new ArgumentException("버퍼 크기는 반드시 4배수로 나뉘어야 합니다. (ArrayPool)", nameof(value));
            _bufferSize = value;
        }
    }

    /// <summary>A handler that writes each chunk into <paramref name="stream"/>, which stays the caller's.</summary>
    public static DownloadStreamHandler CreateStream(Stream stream, Action<ulong>? onReceiveContentLength = null) =>
        new(stream, Rent()) { OnReceiveContentLength = onReceiveContentLength };

    /// <summary>A handler that collects the body in one native buffer, released by the handler when it owns it.</summary>
    public static DownloadNativeHandler CreateNative(bool transferOwnership, Action<ulong>? onReceiveContentLength = null) =>
        new(transferOwnership, Rent()) { OnReceiveContentLength = onReceiveContentLength };

    // A size of 0 still rents a usable array: the pool never hands out an empty one for a positive length.
    private static byte[] Rent() => ArrayPool<byte>.Shared.Rent(Math.Max((int)_bufferSize, 4));
}
