using Vantor.Memory;

namespace Vantor.Scripting.LocalSave;

/// <summary>
/// One typed value bound to one file that stays open for reading and writing: <see cref="Save"/> writes the
/// value as indented UTF-8 JSON, <see cref="Load"/> reads it back; an empty file stands for no value.
/// Made through <see cref="DataStorageFactory"/> so the registry knows it; the owner disposes it.
/// </summary>
public class DataStorage<TValue> : IDataStorage<TValue>
{
    /// <summary>The extension of a storage file named after its type.</summary>
    public const string DefaultExtension = ".vantor";

    private readonly bool _ownsFile;
    private Stream? _stream;
    private TValue _value = default!;

    /// <summary>The type's file (its short name plus ".vantor") in the persistent data folder.</summary>
    public DataStorage() : this(null, null, null)
    {
    }

    /// <summary>The file <paramref name="name"/> (used unchanged) in the persistent data folder.</summary>
    public DataStorage(string? name) : this(name, null, null)
    {
    }

    /// <summary>The file <paramref name="name"/> in <paramref name="directory"/>, created with its folder when missing.</summary>
    public DataStorage(string? name, string? directory) : this(name, directory, null)
    {
    }

    /// <summary>A storage over a stream the caller opened; it is rewritten in place on save.</summary>
    public DataStorage(Stream? stream) : this(null, null, stream)
    {
    }

    /// <summary>
    /// Uses <paramref name="stream"/> when given; otherwise opens (or creates) <paramref name="directory"/>/<paramref name="name"/>,
    /// a blank name meaning the type's short name plus ".vantor" and a blank directory the persistent data folder.
    /// </summary>
    public DataStorage(string? name, string? directory, Stream? stream)
    {
        if (stream is null)
        {
            if (string.IsNullOrWhiteSpace(name)) name = typeof(TValue).Name + DefaultExtension;
            if (string.IsNullOrWhiteSpace(directory)) directory = DefaultDirectoryPath;
            System.IO.Directory.CreateDirectory(directory);
            DataStorageService.RemoveStaleTemporaries(directory + "/" + name);
            var file = OpenFile(directory + "/" + name);
            FileName = file.Name;
            _ownsFile = true;
            _stream = new StorageFileStream(file);
            return;
        }
        _stream = stream;
        FileName = (stream as FileStream)?.Name ?? string.Empty;
    }

    /// <summary>The engine's persistent data folder of the current host.</summary>
    public static string DefaultDirectoryPath => LocalSaveHost.PersistentDataPath;

    /// <summary>The held value; reading or setting it does not touch the file.</summary>
    public virtual TValue Value
    {
        get => _value;
        set => _value = value;
    }

    /// <inheritdoc />
    public virtual string Name => IsClose ? string.Empty : Path.GetFileName(FileName);

    /// <inheritdoc />
    public virtual string Extension => IsClose ? string.Empty : Path.GetExtension(FileName);

    /// <inheritdoc />
    public virtual string Directory => IsClose ? string.Empty : Path.GetDirectoryName(FileName) ?? string.Empty;

    /// <inheritdoc />
    public virtual string FileName { get; }

    /// <inheritdoc />
    public virtual Stream? Stream => _stream;

    /// <inheritdoc />
    public virtual bool IsClose => _stream is null;

    object? IDataStorage.Value
    {
        get => Value;
        set => Value = (TValue)value!;
    }

    /// <summary>
    /// Writes the value into the file. A storage that opened its file itself replaces it atomically (a
    /// temporary file moved over it, then reopened), so a failure or a kill mid-write keeps the old content;
    /// its <see cref="Stream"/> stays the same object and goes on over the new file;
    /// one over a given stream rewrites that stream in place once the value has been serialised.
    /// The position is at the end of the file afterwards.
    /// </summary>
    public virtual void Save(bool useEncrypt = false, string? key = null)
    {
        var stream = OpenStream();
        if (!_ownsFile)
        {
            DataStorageService.InternalSave(stream, Value, useEncrypt, key, true);
            return;
        }
        var bytes = DataStorageService.Serialize(Value, useEncrypt, key);
        try
        {
            ReplaceFile((StorageFileStream)stream, bytes);
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>Reads the whole file into the value; on failure the value keeps its old content.</summary>
    public virtual void Load(bool useDecrypt = false, string? key = null) =>
        Value = DataStorageService.InternalLoad<TValue>(OpenStream(), useDecrypt, key)!;

    /// <inheritdoc />
    public virtual void Clear()
    {
        if (_stream is null) return;
        _stream.SetLength(0);
        _stream.Position = 0;
        _stream.Flush();
    }

    /// <summary>Flushes the file and closes the storage.</summary>
    public virtual void Close()
    {
        _stream?.Flush();
        Dispose();
    }

    /// <summary>Closes the file and leaves the registry; the value stays readable.</summary>
    public virtual void Dispose()
    {
        if (_stream is null) return;
        _stream.Dispose();
        _stream = null;
        DataStorageManager.Internal_Remove(this);
        GC.SuppressFinalize(this);
    }

    // The file is closed while it is replaced (some systems refuse to move over an open file) and reopened
    // afterwards, whether or not the replacement went through.
    private void ReplaceFile(StorageFileStream current, NativeAlloc<byte> bytes)
    {
        current.Detach();
        try
        {
            DataStorageService.ReplaceFile(FileName, bytes);
        }
        finally
        {
            try
            {
                current.Attach(OpenFile(FileName));
            }
            catch
            {
                _stream = null;
                DataStorageManager.Internal_Remove(this);
                throw;
            }
        }
        current.Seek(0, SeekOrigin.End);
    }

    private Stream OpenStream() =>
        _stream ?? throw new ObjectDisposedException(GetType().Name, "The storage of " + FileName + " is closed.");

    private static FileStream OpenFile(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
}
