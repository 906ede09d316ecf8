namespace Vantor.Scripting.LocalSave;

/// <summary>Makes storages and enters them in <see cref="DataStorageManager"/>. The file is not read: call Load for its content.</summary>
public static class DataStorageFactory
{
    /// <summary>A storage on <paramref name="directory"/>/<paramref name="name"/> (defaults: the type's name plus ".vantor" in the persistent data folder) holding <paramref name="value"/>.</summary>
    public static DataStorage<TValue> Create<TValue>(TValue value, string? name = null, string? directory = null) =>
        Register(new DataStorage<TValue>(name, directory), value);

    /// <summary>A storage over an open stream holding <paramref name="value"/>.</summary>
    public static DataStorage<TValue> Create<TValue>(TValue value, Stream stream) =>
        Register(new DataStorage<TValue>(stream), value);

    private static DataStorage<TValue> Register<TValue>(DataStorage<TValue> storage, TValue value)
    {
        storage.Value = value;
        DataStorageManager.Internal_Regist(storage);
        return storage;
    }
}
