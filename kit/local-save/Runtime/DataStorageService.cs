using Engine.Storage;
using Vantor.Analytics.Logging;
using Vantor.Memory;
using Vantor.Scripting.LocalSave.Serializer;

namespace Vantor.Scripting.LocalSave;

/// <summary>Saves and loads a value on a file path or an open stream without a storage object.</summary>
public static class DataStorageService
{
    /// <summary>
    /// Writes the value's JSON into <paramref name="fileName"/> (taken unchanged). The text goes to a
    /// temporary file first, flushed to disk, and replaces the old file in one step, so a failure or a kill
    /// mid-write leaves the old content. The new file is always flushed to disk; <paramref name="flushToDisk"/>
    /// is kept for callers.
    /// </summary>
    public static void Save<T>(string fileName, T value, bool useEncrypt = false, string? key = null, bool flushToDisk = true)
    {
        var bytes = Serialize(value, useEncrypt, key);
        try
        {
            ReplaceFile(fileName, bytes);
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>Reads <paramref name="fileName"/>; the default value when no file exists there.</summary>
    public static T? Load<T>(string fileName, bool useDecrypt = false, string? key = null)
    {
        RefuseEncryption(useDecrypt);
        if (!File.Exists(fileName)) return default;
        using var stream = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return InternalLoad<T>(stream, useDecrypt, key);
    }

    /// <summary>
    /// Replaces the stream's content with the value's JSON. The value is serialised before the stream is
    /// truncated, so a value that cannot be written leaves the old content in place.
    /// </summary>
    public static void InternalSave<T>(Stream stream, T value, bool useEncrypt, string? key, bool flushToDisk)
    {
        var bytes = Serialize(value, useEncrypt, key);
        try
        {
            stream.SetLength(0);
            stream.Write(Contents(bytes));
            Flush(stream, flushToDisk);
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>Reads the whole stream from its start; the default value for an empty stream. Leaves the position at the end.</summary>
    public static T? InternalLoad<T>(Stream stream, bool useDecrypt, string? key)
    {
        RefuseEncryption(useDecrypt);
        stream.Position = 0;
        if (stream.Length == 0)
        {
            Logger.Log(LogLevel.Verbose, "파일 값이 비어있습니다.");
            return default;
        }
        var bytes = new NativeAlloc<byte>(stream.Length);
        try
        {
            stream.ReadExactly(bytes.AsSpan());
            return VantorJsonConverter.Internal_Deserialize<T>(bytes, key, null);
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>The value's JSON bytes, owned by the caller; a null buffer for the type's default value (an empty file).</summary>
    public static NativeAlloc<byte> Serialize<T>(T value, bool useEncrypt, string? key)
    {
        RefuseEncryption(useEncrypt);
        if (EqualityComparer<T>.Default.Equals(value, default)) return default;
        return VantorJsonConverter.Internal_Serialize(value, key, null);
    }

    /// <summary>Replaces the file's content by the buffer's bytes (none for a null buffer) in one step.</summary>
    internal static void ReplaceFile(string path, NativeAlloc<byte> bytes) =>
        AtomicFile.Write(path, stream => stream.Write(Contents(bytes)));

    /// <summary>
    /// Removes the temporary files that saves of <paramref name="path"/> left behind when the process was
    /// killed before their rename; called when a storage opens the file, before anything saves it again.
    /// </summary>
    internal static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = "." + Path.GetFileName(path) + ".";
        if (!System.IO.Directory.Exists(folder)) return;
        foreach (var temp in System.IO.Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            var middle = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (middle.Length != 32 || !middle.All(Uri.IsHexDigit)) continue;
            try
            {
                File.Delete(temp);
            }
            catch (IOException ex)
            {
                Logger.Log(LogLevel.Warning, "Could not remove a stale temporary file: " + ex.Message);
            }
            catch (UnauthorizedAccessException ex)
            {
                Logger.Log(LogLevel.Warning, "Could not remove a stale temporary file: " + ex.Message);
            }
        }
    }

    private static ReadOnlySpan<byte> Contents(NativeAlloc<byte> bytes)
    {
        if (!bytes.IsNull) return bytes.AsSpan();
        Logger.Log(LogLevel.Verbose, "저장할 데이터 값이 없습니다.");
        return ReadOnlySpan<byte>.Empty;
    }

    private static void Flush(Stream stream, bool flushToDisk)
    {
        if (!flushToDisk) return;
        if (stream is FileStream file) file.Flush(true);
        else stream.Flush();
    }

    // Callers that ask for encryption must not get plain text silently.
    internal static void RefuseEncryption(bool encrypted)
    {
        if (encrypted) throw new NotSupportedException(LocalSaveSettings.EncryptionRefused);
    }
}
