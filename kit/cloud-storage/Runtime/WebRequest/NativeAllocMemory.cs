using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantor.Memory;

namespace Vantor.Engine.Networking;

/// <summary>
/// Lets the engine's upload body read a native buffer without a copy. When it owns the buffer,
/// disposing it releases the buffer; the engine disposes it together with the request.
/// </summary>
internal sealed unsafe class NativeAllocMemory : MemoryManager<byte>
{
    private NativeAlloc<byte> _buffer;
    private readonly bool _owns;

    public NativeAllocMemory(NativeAlloc<byte> buffer, bool owns)
    {
        _buffer = buffer;
        _owns = owns;
    }

    public override Span<byte> GetSpan() => _buffer.IsNull ? Span<byte>.Empty : _buffer.AsSpan();

    // Native memory never moves, so a pointer to it stays valid while the buffer lives.
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        var span = GetSpan();
        if ((uint)elementIndex > (uint)span.Length)
            throw new ArgumentOutOfRangeException(nameof(elementIndex));
        return new MemoryHandle((byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(span)) + elementIndex);
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (_owns && !_buffer.IsNull)
            _buffer.Dispose();
        _buffer = default;
    }
}
