/*
 * Drives the download handlers by hand, with no HTTP transfer behind them. Each test gets a
 * handler from DownloadHandlerFactory, feeds it an optional length and some chunks, and reads back
 * the buffer or the target stream. The order of calls matters: a length announced before the data
 * fixes the size of the buffer, while data without one makes the buffer grow.
 */
using Vantor.Engine.Networking;

namespace CloudStorage.Tests;

/// <summary>The download handlers as the HTTP layer drives them: announcements, chunks, completion and release.</summary>
[Collection(CloudCollection.Name)]
public sealed class DownloadHandlerTests : IDisposable
{
    /// <summary>
    /// The chunk size is a static setting, and xUnit calls this after each test case, so a size
    /// accepted by the theory below does not carry over.
    /// </summary>
    public void Dispose() => DownloadHandlerFactory.BufferSize = 4096;

    [Fact]
    public void Announced_length_is_filled_in_place_and_an_overflowing_chunk_is_refused_whole()
    {
        using var handler = DownloadHandlerFactory.CreateNative(transferOwnership: true);
        handler.ReceiveContentLengthHeader(5);

        // Three of the five bytes are filled here. The next three would end at 6 and are refused,
        // and the two after them still fit at offset 3, which shows that the refused chunk moved
        // nothing.
        Assert.True(handler.ReceiveData("abc"u8.ToArray(), 3));
        Assert.False(handler.ReceiveData("xyz"u8.ToArray(), 3));
        Assert.True(handler.ReceiveData("de"u8.ToArray(), 2));
        handler.CompleteContent();

        Assert.Equal("abcde"u8.ToArray(), handler.GetBuffer().ToArray());
    }

    [Fact]
    public void A_second_announcement_restarts_the_copy_in_the_first_buffer()
    {
        using var handler = DownloadHandlerFactory.CreateNative(transferOwnership: true);
        var lengths = new List<ulong>();
        handler.OnReceiveContentLength = lengths.Add;
        handler.ReceiveContentLengthHeader(3);
        handler.ReceiveData("abc"u8.ToArray(), 3);

        // The buffer keeps the 3 bytes of the first announcement and just the write position
        // returns to 0. So "xy" overwrites "ab", the old "c" remains, and ReadBytes counts the 2
        // new bytes.
        handler.ReceiveContentLengthHeader(10);
        handler.ReceiveData("xy"u8.ToArray(), 2);

        Assert.Equal([3UL, 10UL], lengths);
        Assert.Equal(3, handler.GetBuffer().Length);
        Assert.Equal("xyc"u8.ToArray(), handler.GetBuffer().ToArray());
        Assert.Equal(2, handler.ReadBytes);
    }

    [Fact]
    public void An_answer_without_length_grows_and_ends_at_the_received_length()
    {
        using var handler = DownloadHandlerFactory.CreateNative(transferOwnership: true);
        var body = Enumerable.Range(0, 100_000).Select(i => (byte)i).ToArray();
        // 100,000 bytes make 24 chunks of 4096 and a last one of 1,696. The result must end at the
        // received length, not at the capacity the buffer grew to.
        for (int offset = 0; offset < body.Length; offset += 4096)
        {
            int count = Math.Min(4096, body.Length - offset);
            Assert.True(handler.ReceiveData(body[offset..(offset + count)], count));
        }
        handler.CompleteContent();

        Assert.Equal(body, handler.GetBuffer().ToArray());
    }

    [Fact]
    public void Zero_length_or_no_data_leaves_no_buffer_and_refuses_data_past_it()
    {
        using var handler = DownloadHandlerFactory.CreateNative(transferOwnership: true);
        handler.ReceiveContentLengthHeader(0);

        Assert.False(handler.ReceiveData([1], 1));
        Assert.False(handler.ReceiveData([1], 0));
        Assert.True(handler.GetBuffer().IsNull);
    }

    [Fact]
    public void A_body_that_came_short_of_its_announced_length_does_not_complete()
    {
        using var handler = DownloadHandlerFactory.CreateNative(transferOwnership: true);
        handler.ReceiveContentLengthHeader(4);
        handler.ReceiveData([1, 2], 2);

        // Only 2 of the 4 announced bytes came, so completion throws rather than pass a
        // half-filled buffer off as the whole body.
        Assert.Throws<InvalidDataException>(handler.CompleteContent);
    }

    [Fact]
    public void Handlers_exist_only_through_the_factory()
    {
        Assert.Equal("DownloadNativeHandler", Assert.Throws<ArgumentNullException>(() => new DownloadNativeHandler()).ParamName);
        Assert.Equal("DownloadStreamHandler", Assert.Throws<ArgumentNullException>(() => new DownloadStreamHandler()).ParamName);
    }

    [Fact]
    public void Stream_handler_passes_chunks_through_and_leaves_the_stream_open()
    {
        using var target = new MemoryStream();
        var handler = DownloadHandlerFactory.CreateStream(target);

        // The count decides what is written, not the array length: 3 of the 5 bytes reach the
        // stream.
        Assert.True(handler.ReceiveData("hello"u8.ToArray(), 3));
        Assert.False(handler.ReceiveData([], 0));
        handler.Dispose();
        handler.Dispose();

        Assert.Equal("hel"u8.ToArray(), target.ToArray());
        Assert.True(target.CanWrite);
        var noStream = DownloadHandlerFactory.CreateStream(null!);
        Assert.Equal("[ReceiveData] is NULL", Assert.Throws<NullReferenceException>(() => noStream.ReceiveData([1], 1)).Message);
    }

    [Theory]
    [InlineData(4100, true)]
    [InlineData(4098, false)]
    [InlineData(8, true)]
    public void Chunk_size_must_be_a_multiple_of_four(int size, bool accepted)
    {
        if (accepted)
        {
            DownloadHandlerFactory.BufferSize = (ushort)size;
            Assert.Equal(size, DownloadHandlerFactory.BufferSize);
            using var handler = DownloadHandlerFactory.CreateNative(true);
            // A pooled array may be longer than requested, so only a lower bound can be checked.
            Assert.True(handler.ChunkBuffer.Length >= size);
            return;
        }
        // 4098 leaves 2 when divided by 4. The setter must throw before it stores the value, so
        // 4096 is still in force below.
        var error = Assert.Throws<ArgumentException>(() => DownloadHandlerFactory.BufferSize = (ushort)size);
        Assert.Contains("버퍼 크기는 반드시 4배수로 나뉘어야 합니다. (ArrayPool)", error.Message);
        Assert.Equal(4096, DownloadHandlerFactory.BufferSize);
    }
}
