using System.Collections;
using System.Runtime.InteropServices;

namespace Vantor.Memory;

/// <summary>
/// A fixed number of elements in unmanaged memory, not cleared on allocation, freed by <see cref="Dispose"/>.
/// The local save moves file contents through it without large collected arrays. Exactly one owner
/// disposes it, on every path; copies share the block and must not be used after that.
/// </summary>
public unsafe struct NativeAlloc<T> : IDisposable, IEnumerable<T>
    where T : unmanaged
{
    private int _size;
    private T* _ptr;

    /// <summary>Allocates <paramref name="size"/> elements.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="size"/> is 0 or less.</exception>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="size"/> is <see cref="int.MaxValue"/>.</exception>
    public NativeAlloc(int size)
    {
        if (size == int.MaxValue) throw new ArgumentOutOfRangeException(nameof(size));
        if (size <= 0) throw new ArgumentNullException(nameof(size));
        _size = size;
        _ptr = (T*)NativeMemory.Alloc((nuint)((long)size * sizeof(T)));
    }

    /// <summary>
    /// Allocates <paramref name="size"/> elements from a 64-bit count, such as a stream's length. A count that
    /// does not fit a span is refused rather than cut to its low 32 bits, which would silently give a
    /// shorter buffer.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="size"/> is 0 or less.</exception>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="size"/> is <see cref="int.MaxValue"/> or more.</exception>
    public NativeAlloc(long size) : this(size >= int.MaxValue ? int.MaxValue : size <= 0 ? 0 : (int)size)
    {
    }

    /// <summary>Number of elements.</summary>
    public readonly int Length => _size;

    /// <summary>True when there is no block: never allocated (a default value) or disposed.</summary>
    public readonly bool IsNull => _ptr == null;

    /// <summary>The start of the block; null when there is none.</summary>
    public readonly T* GetUnsafePtr() => _ptr;

    /// <summary>The element at <paramref name="index"/>, checked against the count.</summary>
    public readonly ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_size) throw new ArgumentOutOfRangeException(nameof(index));
            return ref AsSpan()[index];
        }
    }

    /// <summary>A view of the elements.</summary>
    /// <exception cref="NullReferenceException">"AsSpan" when there is no block.</exception>
    public readonly Span<T> AsSpan()
    {
        if (_ptr == null) throw new NullReferenceException(nameof(AsSpan));
        return new Span<T>(_ptr, _size);
    }

    /// <summary>Copies the elements into a new collected array.</summary>
    public readonly T[] ToArray() => AsSpan().ToArray();

    /// <summary>Frees the block; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_ptr == null) return;
        NativeMemory.Free(_ptr);
        _ptr = null;
    }

    /// <summary>Walks the elements in order.</summary>
    public readonly IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _size; i++) yield return this[i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
