namespace Vantor.Scripting.LocalSave;

/// <summary>
/// Replaces a file's content in one step: the bytes go to a sibling temporary file, which is then moved over
/// the target. A failure or a kill mid-write leaves either the old or the new content, never a partial one.
/// </summary>
internal static class AtomicFileReplace
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Writes the temporary file and moves it over <paramref name="path"/>.</summary>
    internal static void Replace(string path, ReadOnlySpan<byte> contents, bool flushToDisk)
    {
        var temporary = WriteTemporary(path, contents, flushToDisk);
        Commit(temporary, path);
    }

    /// <summary>Writes the sibling temporary file of <paramref name="path"/> and gives its path.</summary>
    internal static string WriteTemporary(string path, ReadOnlySpan<byte> contents, bool flushToDisk)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(contents);
            if (flushToDisk) stream.Flush(true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        return temporary;
    }

    /// <summary>Moves the temporary file over <paramref name="path"/>; on failure the temporary file is removed.</summary>
    internal static void Commit(string temporary, string path)
    {
        try
        {
            File.Move(temporary, path, true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
