namespace Vantor.Scripting.LocalSave;

/// <summary>A value bound to one open file; the untyped view the registry keeps.</summary>
public interface IDataStorage : IDisposable
{
    /// <summary>The file's name with its extension; empty once closed.</summary>
    string Name { get; }

    /// <summary>The file's extension with its dot; empty once closed.</summary>
    string Extension { get; }

    /// <summary>The file's folder; empty once closed.</summary>
    string Directory { get; }

    /// <summary>The file's full path; kept after closing.</summary>
    string FileName { get; }

    /// <summary>
    /// The open file stream, readable, writable and seekable; none once closed. A save replaces the file
    /// and reopens it, so read this again after <see cref="Save"/> instead of keeping it.
    /// </summary>
    Stream? Stream { get; }

    /// <summary>True once the storage is closed or disposed; check it before reading <see cref="Stream"/>.</summary>
    bool IsClose { get; }

    /// <summary>The held value untyped; setting accepts only the storage's value type.</summary>
    object? Value { get; set; }

    /// <summary>Writes the value into the file as indented UTF-8 JSON.</summary>
    /// <exception cref="NotSupportedException">When <paramref name="useEncrypt"/> is true: files are never encrypted.</exception>
    void Save(bool useEncrypt = false, string? key = null);

    /// <summary>Reads the file into the value; on failure the value keeps its old content.</summary>
    /// <exception cref="NotSupportedException">When <paramref name="useDecrypt"/> is true: files are never encrypted.</exception>
    void Load(bool useDecrypt = false, string? key = null);

    /// <summary>Truncates the file to length 0 and flushes it; the value is left as it is.</summary>
    void Clear();
}
