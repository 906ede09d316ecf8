namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The offline folder as a bounded file queue, oldest first. Every folder operation runs under one process-wide
/// asynchronous lock; the count is kept by this object's own operations after one listing at creation. The names are
/// kept as listed, sorted by the time each name starts with, followed by the files this object wrote in the order it
/// wrote them, so taking the first file needs no new listing; the folder is listed again only when those names run out.
/// </summary>
public sealed class LocalStorage
{
    /// <summary>The folder's name inside the persistent data folder.</summary>
    public const string FolderName = "vantor-event-logging-cache";

    private static readonly SemaphoreSlim _semaphoreSlim = new(1, 1);

    private readonly string _persistentDataDirPath;
    private readonly int _maxFileCount;
    private readonly Queue<string> _names = new();
    private readonly HashSet<string> _deleting = new();
    // Names handed out by PeekReadableAsync whose file this object has not deleted since: removing one of them
    // needs no look at the disk.
    private readonly HashSet<string> _leased = new();
    private int _currentFileCount;

    /// <summary>Creates the folder under the given data folder when missing and counts the files in it.</summary>
    public LocalStorage(string persistentDataPath, int maxFileCount)
    {
        _persistentDataDirPath = Path.Combine(persistentDataPath, FolderName);
        _maxFileCount = maxFileCount;
        EnsureDirectory();
        _currentFileCount = ListLocked();
    }

    /// <summary>The folder holding the files.</summary>
    public string DirectoryPath => _persistentDataDirPath;

    /// <summary>The number of stored files as this object counts them.</summary>
    public int CurrentFileCount => Volatile.Read(ref _currentFileCount);

    /// <summary>The latest clock time a listed file's name carries; none before a name with a time was listed.</summary>
    public DateTime? NewestNameTime { get; private set; }

    /// <summary>Whether any file is counted.</summary>
    public bool HasLoadableData() => CurrentFileCount > 0;

    /// <summary>Writes one file (replacing one of the same name), then trims the oldest files over the limit.</summary>
    public Task SaveAsync(string key, byte[] data) => SaveAsync(key, data, overwrite: true);

    /// <summary>
    /// Writes one file, then trims the oldest files over the limit. Without <paramref name="overwrite"/> an
    /// existing file of that name is left alone and false is returned.
    /// </summary>
    public async Task<bool> SaveAsync(string key, byte[] data, bool overwrite)
    {
        bool written;
        await _semaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            written = await Task.Run(() => WriteLocked(key, data, overwrite)).ConfigureAwait(false);
        }
        finally
        {
            _semaphoreSlim.Release();
        }

        while (CurrentFileCount > _maxFileCount)
            await DequeueAsync().ConfigureAwait(false);
        return written;
    }

    /// <summary>Reads and deletes the oldest file.</summary>
    public Task<byte[]> DequeueAsync() => UnderLock(() =>
    {
        var (path, bytes) = ReadFirstLocked();
        DeleteLocked(path);
        return bytes;
    });

    /// <summary>
    /// The oldest file that <paramref name="read"/> accepts, without removing it. A file that
    /// <paramref name="read"/> fails on can never be read: it is deleted, <paramref name="discarded"/> is told, and
    /// the next file is tried. Fails with a file-not-found error when no file is left.
    /// </summary>
    public Task<(string Key, T Value)> PeekReadableAsync<T>(Func<byte[], T> read, Action<string, Exception> discarded) =>
        UnderLock(() =>
        {
            while (true)
            {
                var (path, bytes) = ReadFirstLocked();
                try
                {
                    var value = read(bytes);
                    _leased.Add(Path.GetFileName(path));
                    return (Path.GetFileName(path), value);
                }
                catch (Exception exception) when (exception is not IOException and not UnauthorizedAccessException)
                {
                    DeleteLocked(path);
                    discarded(Path.GetFileName(path), exception);
                }
            }
        });

    /// <summary>Deletes one file by name; a file already gone (trimmed meanwhile) is ignored.</summary>
    public Task RemoveAsync(string key) => BeginRemove(key).Deleted;

    /// <summary>
    /// Removes one file in two steps: <c>Forgotten</c> completes once the name has left the queue and the count
    /// (under the lock), <c>Deleted</c> once the file is gone. The delete itself runs after the lock is released,
    /// so the next folder operation need not wait for it.
    /// </summary>
    public (Task Forgotten, Task Deleted) BeginRemove(string key)
    {
        var path = Path.Combine(_persistentDataDirPath, key);
        var forgotten = ForgetAsync(key, path);
        return (forgotten, DeleteAfterAsync(forgotten, key, path));
    }

    private async Task<bool> ForgetAsync(string key, string path)
    {
        await _semaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_leased.Remove(key))
            {
                ForgetNameLocked(key);
                return true;
            }
            return await Task.Run(() => ForgetLocked(path)).ConfigureAwait(false);
        }
        finally
        {
            _semaphoreSlim.Release();
        }
    }

    private async Task DeleteAfterAsync(Task<bool> forgotten, string key, string path)
    {
        if (!await forgotten.ConfigureAwait(false))
            return;
        try
        {
            // On the pool: the caller (the main thread in the game) goes on to the next file meanwhile.
            await Task.Run(() => File.Delete(path)).ConfigureAwait(false);
        }
        finally
        {
            lock (_deleting)
                _deleting.Remove(key);
        }
    }

    /// <summary>Deletes the folder with everything in it and creates it again.</summary>
    public Task ClearAll() => UnderLock(() =>
    {
        if (Directory.Exists(_persistentDataDirPath))
            Directory.Delete(_persistentDataDirPath, recursive: true);
        _currentFileCount = 0;
        _names.Clear();
        _leased.Clear();
        EnsureDirectory();
        return true;
    });

    // File work runs on the thread pool while the lock is held, so the main thread never waits for the disk.
    private static async Task<T> UnderLock<T>(Func<T> work)
    {
        await _semaphoreSlim.WaitAsync().ConfigureAwait(false);
        try
        {
            return await Task.Run(work).ConfigureAwait(false);
        }
        finally
        {
            _semaphoreSlim.Release();
        }
    }

    private bool WriteLocked(string key, byte[] data, bool overwrite)
    {
        var path = Path.Combine(_persistentDataDirPath, key);
        bool existed;
        if (overwrite)
        {
            existed = File.Exists(path);
            File.WriteAllBytes(path, data);
        }
        else
        {
            // Creating only a new file tells an existing name apart without a look at the disk first.
            try
            {
                using var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write);
                RandomAccess.Write(handle, data, 0);
            }
            catch (IOException) when (File.Exists(path))
            {
                return false;
            }
            existed = false;
        }
        if (!existed)
        {
            _currentFileCount++;
            _names.Enqueue(key);
        }
        return true;
    }

    // The first file's path and bytes. Opening it directly (no existence check first) saves a look at the disk per
    // file; a name whose file is gone or being deleted is skipped.
    private (string Path, byte[] Bytes) ReadFirstLocked()
    {
        if (_currentFileCount < 1)
            throw EventLoggingVLog.Fatal(new FileNotFoundException("Could not find any loadable files."));

        for (var listed = false; ; listed = true)
        {
            while (_names.TryPeek(out var name))
            {
                if (!IsDeleting(name))
                {
                    var path = Path.Combine(_persistentDataDirPath, name);
                    try
                    {
                        return (path, File.ReadAllBytes(path));
                    }
                    catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
                    {
                    }
                }
                _names.Dequeue();
            }
            if (listed || ListLocked() == 0)
                break;
        }

        // Files removed from outside: start counting again from the empty listing.
        _currentFileCount = 0;
        throw EventLoggingVLog.Fatal(new FileNotFoundException("Could not find loadable file."));
    }

    private bool IsDeleting(string name)
    {
        lock (_deleting)
            return _deleting.Contains(name);
    }

    // The listing comes in whatever order the file system keeps; the queue holds it oldest first.
    private int ListLocked()
    {
        _names.Clear();
        var listed = new List<string>();
        lock (_deleting)
        {
            foreach (var path in Directory.EnumerateFiles(_persistentDataDirPath))
            {
                var name = Path.GetFileName(path);
                if (!_deleting.Contains(name))
                    listed.Add(name);
            }
        }
        if (StoredFileOrder.Sort(_persistentDataDirPath, listed) is { } newest && (NewestNameTime is not { } known || newest > known))
            NewestNameTime = newest;
        foreach (var name in listed)
            _names.Enqueue(name);
        return _names.Count;
    }

    // Takes a file out of the queue and the count; false when it is already gone or being deleted.
    private bool ForgetLocked(string path)
    {
        var name = Path.GetFileName(path);
        lock (_deleting)
        {
            if (_deleting.Contains(name) || !File.Exists(path))
            {
                if (_names.TryPeek(out var first) && first == name)
                    _names.Dequeue();
                return false;
            }
        }
        ForgetNameLocked(name);
        return true;
    }

    private void ForgetNameLocked(string name)
    {
        if (_names.TryPeek(out var first) && first == name)
            _names.Dequeue();
        lock (_deleting)
            _deleting.Add(name);
        _currentFileCount--;
    }

    private void DeleteLocked(string path)
    {
        _leased.Remove(Path.GetFileName(path));
        if (_names.TryPeek(out var first) && first == Path.GetFileName(path))
            _names.Dequeue();
        if (!File.Exists(path))
            return;
        File.Delete(path);
        _currentFileCount--;
    }

    private void EnsureDirectory() => Directory.CreateDirectory(_persistentDataDirPath);
}
