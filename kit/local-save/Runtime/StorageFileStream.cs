namespace Vantor.Scripting.LocalSave;

/// <summary>
/// The stream a <see cref="DataStorage{TValue}"/> hands out over its own file. An atomic save replaces the
/// file and reopens it; this stream then reads and writes the new file, so a caller that took the stream
/// before the save (an upload in flight) holds a usable stream rather than a closed one.
/// </summary>
internal sealed class StorageFileStream : Stream
{
    private FileStream? _file;

    public StorageFileStream(FileStream file) => _file = file;

    /// <inheritdoc />
    public override bool CanRead => _file?.CanRead ?? false;

    /// <inheritdoc />
    public override bool CanSeek => _file?.CanSeek ?? false;

    /// <inheritdoc />
    public override bool CanWrite => _file?.CanWrite ?? false;

    /// <inheritdoc />
    public override long Length => File.Length;

    /// <inheritdoc />
    public override long Position
    {
        get => File.Position;
        set => File.Position = value;
    }

    private FileStream File => _file ?? throw new ObjectDisposedException(nameof(StorageFileStream), "The storage's file is closed.");

    /// <summary>Closes the current file so it can be replaced; the stream is unusable until <see cref="Attach"/>.</summary>
    public void Detach()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Continues on the file that replaced the old one.</summary>
    public void Attach(FileStream file) => _file = file;

    /// <summary>Flushes to disk: a storage file is small and a flush is where its content must be safe.</summary>
    public override void Flush() => File.Flush(flushToDisk: true);

    /// <inheritdoc />
    public override int Read(byte[] buffer, int offset, int count) => File.Read(buffer, offset, count);

    /// <inheritdoc />
    public override int Read(Span<byte> buffer) => File.Read(buffer);

    /// <inheritdoc />
    public override long Seek(long offset, SeekOrigin origin) => File.Seek(offset, origin);

    /// <inheritdoc />
    public override void SetLength(long value) => File.SetLength(value);

    /// <inheritdoc />
    public override void Write(byte[] buffer, int offset, int count) => File.Write(buffer, offset, count);

    /// <inheritdoc />
    public override void Write(ReadOnlySpan<byte> buffer) => File.Write(buffer);

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing) Detach();
        base.Dispose(disposing);
    }
}
