namespace Vantor.Scripting.LocalSave;

/// <summary>The process-wide registry of the storages the factory made, in registration order. Main-thread only.</summary>
public static class DataStorageManager
{
    private static List<IDataStorage>? _list;

    /// <summary>The first storage of exactly <see cref="DataStorage{TValue}"/>; none when there is none.</summary>
    public static DataStorage<TValue>? GetStorage<TValue>() =>
        _list?.FirstOrDefault(storage => storage.GetType() == typeof(DataStorage<TValue>)) as DataStorage<TValue>;

    /// <summary>The first storage whose file name (without folder) is <paramref name="name"/>.</summary>
    /// <exception cref="InvalidCastException">When that storage holds another value type.</exception>
    public static DataStorage<TValue>? GetStorage<TValue>(string name) =>
        (DataStorage<TValue>?)_list?.FirstOrDefault(storage => string.Equals(storage.Name, name, StringComparison.Ordinal));

    /// <summary>The first storage the predicate accepts.</summary>
    public static IDataStorage? GetStorage(Predicate<IDataStorage> predicate) =>
        _list?.Find(predicate);

    /// <summary>The registry itself; none when missing or empty.</summary>
    public static List<IDataStorage>? GetStorages() => _list is { Count: > 0 } ? _list : null;

    /// <summary>A new list of the storages the predicate accepts; none when the registry is missing or empty.</summary>
    public static List<IDataStorage>? GetStorages(Predicate<IDataStorage> predicate) =>
        _list is { Count: > 0 } ? _list.FindAll(predicate) : null;

    /// <summary>Closes the storage (which unregisters it) and, when asked, deletes its file.</summary>
    /// <exception cref="ArgumentNullException">With the message "storage" when <paramref name="storage"/> is none.</exception>
    public static void Remove(IDataStorage storage, bool isDeleteFile)
    {
        if (storage is null) throw new ArgumentNullException(null, nameof(storage));
        if (!storage.IsClose) storage.Dispose();
        if (isDeleteFile && File.Exists(storage.FileName)) File.Delete(storage.FileName);
    }

    /// <summary>Closes every registered storage, first to last, and forgets the registry.</summary>
    public static void Release()
    {
        if (_list is null) return;
        foreach (var storage in _list.ToArray()) storage.Dispose();
        _list = null;
    }

    internal static void Internal_Regist(IDataStorage storage)
    {
        _list ??= new List<IDataStorage>();
        if (!_list.Contains(storage)) _list.Add(storage);
    }

    internal static void Internal_Remove(IDataStorage storage) => _list?.Remove(storage);
}
