using Engine.Objects;

namespace Engine.Resources;

/// <summary>A text file from the resource folder (tables, map files, boss scripts, JSON texts).</summary>
public sealed class TextAsset : EngineObject
{
    internal TextAsset(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
        Name = System.IO.Path.GetFileName(path);
        Text = DecodeUtf8(bytes);
    }

    /// <summary>The resource path it was loaded under (no extension).</summary>
    public string Path { get; }

    /// <summary>The file's text, decoded as UTF-8 with any byte-order mark removed.</summary>
    public string Text { get; }

    /// <summary>The file's raw bytes.</summary>
    public byte[] Bytes { get; }

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }
}
