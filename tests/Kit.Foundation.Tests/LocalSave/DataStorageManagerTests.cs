/*
 * Covers the static registry behind DataStorageManager: who gets registered, how lookups match,
 * and what Remove and Release do to storages and their files. DataStorageFactory.Create registers
 * what it makes, whereas the DataStorage constructor does not. The registry is shared by the whole
 * process, so each test starts and ends with Release and the class joins the local save
 * collection.
 */
using Kit.Foundation.Tests.Support;
using Vantor.Scripting.LocalSave;

namespace Kit.Foundation.Tests.LocalSave;

[Collection(LocalSaveCollection.Name)]
public sealed class DataStorageManagerTests : IDisposable
{
    private readonly FoundationHost _host = new();
    private readonly TempFolder _folder = new();

    public DataStorageManagerTests() => DataStorageManager.Release();

    public void Dispose()
    {
        // Closes the registered storages before the folder holding their files is disposed.
        DataStorageManager.Release();
        _folder.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_factory_registers_once_in_order_and_lookups_find_by_type_and_file_name()
    {
        var numbers = DataStorageFactory.Create(1, "numbers.vantor", _folder.Path);
        var texts = DataStorageFactory.Create("a", "texts.vantor", _folder.Path);
        // A second registration of the same storage is ignored, as the list below still has two
        // entries.
        DataStorageManager.Internal_Regist(numbers);

        Assert.Equal([numbers, texts], DataStorageManager.GetStorages()!);
        Assert.Same(numbers, DataStorageManager.GetStorage<int>());
        Assert.Same(texts, DataStorageManager.GetStorage<string>("texts.vantor"));
        // Lookup by name compares the short Name, so the full path in FileName finds nothing.
        Assert.Null(DataStorageManager.GetStorage<string>(texts.FileName));
        // The name is matched first and the type cast afterwards: a wrong type under a known name
        // throws, while an unknown name gives null.
        Assert.Throws<InvalidCastException>(() => DataStorageManager.GetStorage<string>("numbers.vantor"));
        Assert.Same(texts, DataStorageManager.GetStorage(s => s.Value is "a"));
        Assert.Equal([texts], DataStorageManager.GetStorages(s => s.Name.StartsWith('t'))!);
        Assert.Null(DataStorageManager.GetStorage<double>());
    }

    [Fact]
    public void A_storage_made_by_its_constructor_is_not_registered()
    {
        using var storage = new DataStorage<int>("loose.vantor", _folder.Path);

        // An empty registry answers null rather than an empty list, so callers must check before
        // they loop.
        Assert.Null(DataStorageManager.GetStorages());
        Assert.Null(DataStorageManager.GetStorages(_ => true));
        Assert.Null(DataStorageManager.GetStorage<int>());
    }

    [Fact]
    public void Remove_closes_before_deleting_the_file()
    {
        var storage = DataStorageFactory.Create(3, "gone.vantor", _folder.Path);
        storage.Save();

        DataStorageManager.Remove(storage, true);

        Assert.True(storage.IsClose);
        Assert.False(File.Exists(storage.FileName));
        Assert.Null(DataStorageManager.GetStorages());
    }

    [Fact]
    public void Remove_without_deleting_keeps_the_file_and_none_is_refused()
    {
        var storage = DataStorageFactory.Create(3, "kept.vantor", _folder.Path);

        DataStorageManager.Remove(storage, false);

        // Nothing was saved here; opening the storage is enough to create the file.
        Assert.True(File.Exists(storage.FileName));
        // Compares the whole Message, so the exception cannot come from the constructor that takes
        // only a parameter name, which would add its own text.
        Assert.Equal("storage", Assert.Throws<ArgumentNullException>(() => DataStorageManager.Remove(null!, true)).Message);
    }

    [Fact]
    public void Release_closes_every_storage_and_forgets_the_registry()
    {
        var first = DataStorageFactory.Create(1, "1.vantor", _folder.Path);
        var second = DataStorageFactory.Create(2, "2.vantor", _folder.Path);

        DataStorageManager.Release();

        Assert.True(first.IsClose);
        Assert.True(second.IsClose);
        Assert.Null(DataStorageManager.GetStorages());
        Assert.Null(DataStorageManager.GetStorage<int>());
    }
}
