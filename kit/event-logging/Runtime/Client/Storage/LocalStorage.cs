namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The offline folder as a bounded file queue. Every folder operation runs under one process-wide asynchronous
/// lock; the count is kept by this object's own operations after one listing at creation.
/// </summary>
public sealed class LocalStorage
{
    /// <summary>The folder's name inside the persistent data folder.</summary>
    public const string FolderName = "vantor-event-logging-cache";

    private static readonly SemaphoreSlim SemaphoreSlim = new(1, 1);

    private readonly string _persistentDataDirPath;
    private readonly int _maxFileCount;
    private int _currentFileCount;

    /// <summary>Creates the folder under the given data folder when missing and counts the files in it.</summary>
    public LocalStorage(string persistentDataPath, int maxFileCount)
    {
        _persistentDataDirPath = Path.Combine(persistentDataPath, FolderName);
        _maxFileCount = maxFileCount;
        EnsureDirectory();
        _currentFileCount = Directory.EnumerateFiles(_persistentDataDirPath).Count();
    }

    /// <summary>The folder holding the files.</summary>
    public string DirectoryPath => _persistentDataDirPath;

    /// <summary>The number of stored files as this object counts them.</summary>
    public int CurrentFileCount => Volatile.Read(ref _currentFileCount);

    public bool HasLoadableData() => CurrentFileCount > 0;

    /// <summary>Writes one file (replacing one of the same name), then trims the oldest-listed files over the limit.</summary>
    public Task SaveAsync(string key, byte[] data) => SaveAsync(key, data, overwrite: true);

    /// <summary>
    /// Writes one file, then trims the oldest-listed files over the limit. Without <paramref name="overwrite"/> an
    /// existing file of that name is left alone and false is returned.
    /// </summary>
    public async Task<bool> SaveAsync(string key, byte[] data, bool overwrite)
    {
        await SemaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            var path = Path.Combine(_persistentDataDirPath, key);
            var existed = File.Exists(path);
            if (existed && !overwrite)
                return false;
            await File.WriteAllBytesAsync(path, data).ConfigureAwait(false);
            if (!existed)
                _currentFileCount++;
        }
        finally
        {
            SemaphoreSlim.Release();
        }

        while (CurrentFileCount > _maxFileCount)
            await DequeueAsync().ConfigureAwait(false);
        return true;
    }

    /// <summary>Reads and deletes the first file of the listing.</summary>
    public async Task<byte[]> DequeueAsync()
    {
        await SemaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            var path = FirstFileLocked();
            var bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
            DeleteLocked(path);
            return bytes;
        }
        finally
        {
            SemaphoreSlim.Release();
        }
    }

    /// <summary>Reads the first file of the listing without removing it; <see cref="RemoveAsync"/> removes it once used.</summary>
    public async Task<(string Key, byte[] Data)> PeekAsync()
    {
        await SemaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            var path = FirstFileLocked();
            var bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
            return (Path.GetFileName(path), bytes);
        }
        finally
        {
            SemaphoreSlim.Release();
        }
    }

    /// <summary>Deletes one file by name; a file already gone (trimmed meanwhile) is ignored.</summary>
    public async Task RemoveAsync(string key)
    {
        await SemaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            DeleteLocked(Path.Combine(_persistentDataDirPath, key));
        }
        finally
        {
            SemaphoreSlim.Release();
        }
    }

    /// <summary>Deletes the folder with everything in it and creates it again.</summary>
    public async Task ClearAll()
    {
        await SemaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            if (Directory.Exists(_persistentDataDirPath))
                Directory.Delete(_persistentDataDirPath, recursive: true);
            _currentFileCount = 0;
            EnsureDirectory();
        }
        finally
        {
            SemaphoreSlim.Release();
        }
    }

    private string FirstFileLocked()
    {
        if (_currentFileCount < 1)
            throw EventLoggingVLog.Fatal(new FileNotFoundException("Could not find any loadable files."));

        var first = Directory.EnumerateFiles(_persistentDataDirPath).FirstOrDefault();
        if (first is null)
        {
            // Files removed from outside: start counting again from the empty listing.
            _currentFileCount = 0;
            throw EventLoggingVLog.Fatal(new FileNotFoundException("Could not find loadable file."));
        }
        return first;
    }

    private void DeleteLocked(string path)
    {
        if (!File.Exists(path))
            return;
        File.Delete(path);
        _currentFileCount--;
    }

    private void EnsureDirectory() => Directory.CreateDirectory(_persistentDataDirPath);
}
