/*
 * Checks that the file count LocalStorage keeps in memory agrees with its folder when trimming,
 * removal and outside deletion get in each other's way. The tests save one-byte values, peek to
 * obtain a key, and hand that key back for removal.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging.Storage;

namespace EventLogging.Tests.Storage;

public class LocalStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns the bytes unchanged, so no content counts as unreadable, and leaves the file in
    /// place.
    /// </summary>
    private static Task<(string Key, byte[] Value)> Peek(LocalStorage storage) =>
        storage.PeekReadableAsync(bytes => bytes, (_, _) => { });

    [Fact]
    public async Task A_loaded_file_trimmed_by_the_limit_before_its_removal_is_counted_once()
    {
        var storage = new LocalStorage(_folder.Path, maxFileCount: 2);
        await storage.SaveAsync("a", [1]);
        await storage.SaveAsync("b", [2]);
        var (first, _) = await Peek(storage);

        // The third save exceeds the limit of 2 and trims the file just peeked. Removing that key
        // afterwards must not lower the count again: 2 + 1 - 1 = 2, not 1.
        await storage.SaveAsync("c", [3]);
        await storage.RemoveAsync(first);

        Assert.Equal(2, storage.CurrentFileCount);
        Assert.Equal(2, Directory.GetFiles(storage.DirectoryPath).Length);
    }

    [Fact]
    public async Task Removing_a_loaded_file_while_the_next_is_read_keeps_count_and_folder_in_step()
    {
        var storage = new LocalStorage(_folder.Path, maxFileCount: 10);
        for (var i = 0; i < 5; i++)
            await storage.SaveAsync("f" + i, [(byte)i]);

        var seen = new List<byte>();
        var removal = Task.CompletedTask;
        while (storage.CurrentFileCount > 0)
        {
            var (key, value) = await Peek(storage);
            seen.Add(value[0]);
            // The first task is awaited before the next read, the second only one round later.
            // Each read can therefore run while the previous file is still being deleted, and must
            // not return it again.
            var (forgotten, deleted) = storage.BeginRemove(key);
            await forgotten;
            await removal;
            removal = deleted;
        }
        // The last deletion is still outstanding when the loop ends, so it is awaited before the
        // folder is checked.
        await removal;

        Assert.Equal([0, 1, 2, 3, 4], seen);
        Assert.Empty(Directory.GetFiles(storage.DirectoryPath));
        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => Peek(storage));
        Assert.Contains("Could not find any loadable files.", error.Message);
    }

    [Fact]
    public async Task Files_removed_from_outside_reset_the_count_on_the_next_read()
    {
        var storage = new LocalStorage(_folder.Path, maxFileCount: 10);
        await storage.SaveAsync("gone", [1]);
        File.Delete(Path.Combine(storage.DirectoryPath, "gone"));

        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => Peek(storage));

        // The count was still 1, so the read went looking and failed with this message; a read at
        // count zero gives the other one, checked in the test above.
        Assert.Contains("Could not find loadable file.", error.Message);
        Assert.Equal(0, storage.CurrentFileCount);
    }
}
