/*
 * Checks the size rules and lifetime of NativeAlloc, an unmanaged buffer that its user must
 * dispose. Sizes of zero or less raise ArgumentNullException and sizes that are too large raise
 * ArgumentOutOfRangeException, for both the int and the long constructor.
 */
using Vantor.Memory;

namespace Kit.Foundation.Tests.Memory;

public class NativeAllocTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_size_of_zero_or_less_is_refused_as_absent(int size)
    {
        var error = Assert.Throws<ArgumentNullException>(() => new NativeAlloc<byte>(size));
        Assert.Equal("size", error.ParamName);
    }

    /// <summary>
    /// Both 4294967297 (2^32 + 1) and -4294967295 (-2^32 + 1) would become 1 if cut to 32 bits and
    /// pass as a valid size, so the check must be made on the long value.
    /// </summary>
    [Theory]
    [InlineData(0L, typeof(ArgumentNullException))]
    [InlineData(-7L, typeof(ArgumentNullException))]
    [InlineData((long)int.MaxValue, typeof(ArgumentOutOfRangeException))]
    [InlineData(4294967297L, typeof(ArgumentOutOfRangeException))]
    [InlineData(-4294967295L, typeof(ArgumentNullException))]
    public void A_long_size_that_does_not_fit_is_refused_instead_of_wrapping(long size, Type error)
    {
        var thrown = Assert.Throws(error, () => new NativeAlloc<byte>(size));
        Assert.Equal("size", ((ArgumentException)thrown).ParamName);
    }

    [Fact]
    public void The_largest_int_size_is_out_of_range() =>
        Assert.Equal("size", Assert.Throws<ArgumentOutOfRangeException>(() => new NativeAlloc<byte>(int.MaxValue)).ParamName);

    [Fact]
    public void A_char_buffer_holds_its_count_of_two_byte_elements()
    {
        var buffer = new NativeAlloc<char>(10L);
        try
        {
            var span = buffer.AsSpan();
            Assert.Equal(10, span.Length);
            // The size counts elements, not bytes: 10 chars of two bytes each give 20 bytes.
            Assert.Equal(20, System.Runtime.InteropServices.MemoryMarshal.AsBytes(span).Length);
            "abcdefghij".AsSpan().CopyTo(span);
            Assert.Equal("abcdefghij", new string(buffer.ToArray()));
            Assert.False(buffer.IsNull);
        }
        finally
        {
            buffer.Dispose();
        }
    }

    [Fact]
    public void Disposing_twice_is_harmless_and_a_disposed_buffer_has_no_span()
    {
        var buffer = new NativeAlloc<byte>(4);
        buffer.Dispose();
        buffer.Dispose();

        Assert.True(buffer.IsNull);
        Assert.Equal("AsSpan", Assert.Throws<NullReferenceException>(() => buffer.AsSpan()).Message);
        // A default value never went through a constructor and reads as null, the same as a
        // disposed buffer.
        Assert.True(default(NativeAlloc<byte>).IsNull);
    }
}
