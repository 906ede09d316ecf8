using Vantor.Memory;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>Copies a stream's whole content, from its start, into a new native buffer.</summary>
internal static class StreamContent
{
    public static NativeAlloc<byte> Copy(Stream stream)
    {
        stream.Position = 0;
        long length = stream.Length;
        if (length >= int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(stream), "The stream is too long to upload.");
        var buffer = new NativeAlloc<byte>((int)length);
        try
        {
            // A memory stream's written bytes only: its array may be longer (spare capacity).
            if (stream is MemoryStream memory && memory.TryGetBuffer(out var written))
            {
                written.AsSpan(0, (int)length).CopyTo(buffer.AsSpan());
                memory.Position = length;
            }
            else
            {
                stream.ReadExactly(buffer.AsSpan());
            }
            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }
}
