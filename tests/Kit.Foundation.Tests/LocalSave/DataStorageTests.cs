/*
 * Exercises DataStorage, which ties a typed value to a JSON file or a given stream, and the static
 * DataStorageService, which saves and loads by path. Files are made in a temporary folder and read
 * back directly, so the tests check the bytes on disk as well as the object's state. The central
 * rule is that a value is serialised before the old content is touched, so a failed save loses
 * nothing. The storage registry and the JSON settings are process-wide, hence the resets around
 * each test and the shared collection.
 */
using Engine.Values;
using Kit.Foundation.Tests.Support;
using Vantor.Scripting.LocalSave;
using Vantor.Scripting.LocalSave.Serializer;

namespace Kit.Foundation.Tests.LocalSave;

/// <summary>
/// Keeps the classes that touch the registry or the JSON settings from running in parallel with
/// each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LocalSaveCollection
{
    public const string Name = "Local save registry and JSON settings";
}

[Collection(LocalSaveCollection.Name)]
public sealed class DataStorageTests : IDisposable
{
    /// <summary>
    /// The exact text of a Progress with its default values: two-space indent, "\n" line ends on
    /// each platform, floats with a decimal part and colour bytes as integers. Changing those
    /// defaults or the format breaks the tests that compare with it.
    /// </summary>
    private const string ProgressText =
        "{\n  \"Name\": \"hamster\",\n  \"Level\": 3,\n  \"Position\": {\n    \"x\": 1.0,\n    \"y\": 2.5,\n    \"z\": -3.0\n  },\n"
        + "  \"Tint\": {\n    \"r\": 255,\n    \"g\": 0,\n    \"b\": 128,\n    \"a\": 255\n  }\n}";

    private readonly FoundationHost _host = new();
    private readonly TempFolder _folder = new();

    public DataStorageTests()
    {
        DataStorageManager.Release();
        VantorJsonConverter.Clear();
    }

    public void Dispose()
    {
        DataStorageManager.Release();
        _folder.Dispose();
        _host.Dispose();
    }

    private string PathOf(string name) => Path.Combine(_folder.Path, name);

    [Fact]
    public void A_storage_without_name_and_folder_opens_the_type_file_in_the_persistent_folder()
    {
        var persistent = _host.Host.Application.PersistentDataPath;
        // With the folder gone, the constructor has to create both the folder and the file.
        Directory.Delete(persistent, true);

        using var storage = new DataStorage<Progress>();

        var expected = Path.Combine(persistent, "Progress.vantor");
        Assert.True(File.Exists(expected));
        Assert.Equal(Path.GetFullPath(expected), storage.FileName);
        Assert.Equal("Progress.vantor", storage.Name);
        Assert.Equal(".vantor", storage.Extension);
        Assert.Equal(Path.GetFullPath(persistent), storage.Directory);
    }

    [Fact]
    public void A_given_name_is_used_unchanged()
    {
        // No ".vantor" is added to a name without an extension; the suffix belongs to the name
        // derived from the type.
        using var storage = new DataStorage<Progress>("slot1", _folder.Path);

        Assert.Equal("slot1", storage.Name);
        Assert.Equal("", storage.Extension);
        Assert.True(File.Exists(PathOf("slot1")));
    }

    [Fact]
    public void A_save_writes_the_exact_indented_text_without_byte_order_mark_and_loads_it_back()
    {
        using var storage = DataStorageFactory.Create(new Progress(), "p.vantor", _folder.Path);

        storage.Save();

        Assert.Equal(ProgressText, File.ReadAllText(PathOf("p.vantor")));
        // Looks at the raw byte, because ReadAllText would silently skip a byte order mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(PathOf("p.vantor"))[0]);
        // A save leaves the stream at its end, so a reader of that stream must rewind it first.
        Assert.Equal(storage.Stream!.Length, storage.Stream.Position);

        // Opens the same file while the first storage still holds it, so the two must share
        // access. Level and Position start out different from the file, which shows that Load
        // replaced them.
        using var reader = DataStorageFactory.Create(new Progress { Level = 0, Position = Vector3.Zero }, "p.vantor", _folder.Path);
        reader.Load();

        Assert.Equal(3, reader.Value.Level);
        Assert.Equal(new Vector3(1f, 2.5f, -3f), reader.Value.Position);
        Assert.Equal(new Color32(255, 0, 128, 255), reader.Value.Tint);
        Assert.Equal(reader.Stream!.Length, reader.Stream.Position);
    }

    [Fact]
    public void A_default_value_leaves_the_file_empty_and_an_empty_file_loads_as_the_default()
    {
        // The old "123" shows that saving 0, the default of int, truncates the file instead of
        // leaving it alone or writing "0".
        File.WriteAllText(PathOf("n.vantor"), "123");
        using var storage = DataStorageFactory.Create(0, "n.vantor", _folder.Path);

        storage.Save();
        Assert.Equal(0, new FileInfo(PathOf("n.vantor")).Length);

        // Set to 9 so that the 0 seen after the load can only come from reading the empty file.
        storage.Value = 9;
        storage.Load();
        Assert.Equal(0, storage.Value);
    }

    [Fact]
    public void A_json_null_in_the_file_loads_as_the_default_with_a_warning()
    {
        File.WriteAllText(PathOf("null.vantor"), "null");
        using var storage = DataStorageFactory.Create(new Progress(), "null.vantor", _folder.Path);

        storage.Load();

        // The null replaces the Progress given at creation; a caller must expect a null value
        // after a load.
        Assert.Null(storage.Value);
        Assert.Contains("VLog|WARNING|Vantor.Local Save|not found TValue", _host.Lines);
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_the_next_save_writes_only_its_own_text()
    {
        using var good = DataStorageFactory.Create(new Progress(), "shared.vantor", _folder.Path);
        good.Save();
        // Releases the file before the next storage opens it. The using declaration disposes it
        // again at the end, so a second Dispose must do no harm.
        good.Dispose();
        // Typed as object so that the same storage can first hold a value that fails to serialise
        // and later a Vector2.
        using var storage = DataStorageFactory.Create<object>(new Unwritable(), "shared.vantor", _folder.Path);

        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => storage.Save());

        Assert.Equal(ProgressText, File.ReadAllText(PathOf("shared.vantor")));
        Assert.False(File.Exists(PathOf("shared.vantor.tmp")));
        Assert.False(storage.IsClose);

        storage.Value = new Vector2(1f, 2f);
        storage.Save();

        // This text is shorter than the previous one, so remains of the old content or of the
        // failed attempt would show up here.
        Assert.Equal("{\n  \"x\": 1.0,\n  \"y\": 2.0\n}", File.ReadAllText(PathOf("shared.vantor")));
        // Lists the whole folder, which catches a leftover temporary file under whatever name it
        // was given.
        Assert.Equal(["shared.vantor"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_stream_taken_before_a_save_reads_the_saved_file_afterwards()
    {
        using var storage = new DataStorage<Progress>("held", _folder.Path) { Value = new Progress { Level = 1 } };
        storage.Save();
        var held = storage.Stream!;

        storage.Value = new Progress { Level = 42 };
        storage.Save();

        // The save must keep the Stream object alive and pointing at the new content, so code that
        // took it earlier does not go on reading the old file.
        Assert.Same(held, storage.Stream);
        held.Position = 0;
        // The reader is left undisposed, as disposing it would close the storage's own stream.
        var text = new StreamReader(held).ReadToEnd();
        Assert.Contains("\"Level\": 42", text);
        Assert.Equal(File.ReadAllText(PathOf("held")), text);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_when_the_storage_opens()
    {
        File.WriteAllText(PathOf("slot"), "{}");
        // The names follow the pattern dot, storage name, 32 hex digits, ".tmp", and the
        // half-written JSON mimics a save cut short.
        var stale = new[] { PathOf(".slot." + Guid.NewGuid().ToString("N") + ".tmp"), PathOf(".slot." + Guid.NewGuid().ToString("N") + ".tmp") };
        foreach (var file in stale) File.WriteAllText(file, "{\"Level\": 9");
        // Near misses that must survive: another storage's name, a middle part that is not a GUID,
        // and a name without the leading dot and id.
        var others = new[] { PathOf(".other." + Guid.NewGuid().ToString("N") + ".tmp"), PathOf(".slot.notes.tmp"), PathOf("slot.tmp") };
        foreach (var file in others) File.WriteAllText(file, "keep");

        using var storage = new DataStorage<Progress>("slot", _folder.Path);

        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.All(others, file => Assert.True(File.Exists(file)));
        Assert.Equal("{}", File.ReadAllText(PathOf("slot")));
    }

    [Fact]
    public void A_storage_over_a_given_stream_rewrites_it_in_place_only_after_serialising()
    {
        using var stream = new MemoryStream();
        // Leaves the position at 3, so the later save has to rewind and truncate: the result must
        // be "5", not "old5" or "5ld".
        stream.Write("old"u8);
        using var storage = DataStorageFactory.Create<object>(new Unwritable(), stream);

        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => storage.Save());
        Assert.Equal("old"u8.ToArray(), stream.ToArray());

        storage.Value = 5;
        storage.Save();
        Assert.Equal("5"u8.ToArray(), stream.ToArray());
        Assert.Equal("", storage.FileName);
    }

    [Fact]
    public void Encryption_is_refused_and_the_file_is_left_untouched()
    {
        File.WriteAllText(PathOf("e.vantor"), "7");
        // Creating a storage over an existing file does not write the given value; the file still
        // holds 7 until a save.
        using var storage = DataStorageFactory.Create(1, "e.vantor", _folder.Path);

        Assert.Throws<NotSupportedException>(() => storage.Save(true, "secret"));
        Assert.Throws<NotSupportedException>(() => storage.Load(true, "secret"));
        Assert.Throws<NotSupportedException>(() => DataStorageService.Save(PathOf("f.vantor"), 1, true, "secret"));

        Assert.Equal("7", File.ReadAllText(PathOf("e.vantor")));
        Assert.False(File.Exists(PathOf("f.vantor")));
        // The flag alone decides: with false, the password is ignored and the save goes through as
        // plain text.
        storage.Save(false, "ignored");
        Assert.Equal("1", File.ReadAllText(PathOf("e.vantor")));
    }

    [Fact]
    public void An_invalid_file_fails_the_load_and_keeps_the_value()
    {
        File.WriteAllText(PathOf("bad.vantor"), "{ \"Level\": ");
        var value = new Progress();
        using var storage = DataStorageFactory.Create(value, "bad.vantor", _folder.Path);

        // ThrowsAny accepts derived types, so the test does not depend on which JSON exception
        // reports the cut-off text.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => storage.Load());

        Assert.Same(value, storage.Value);
    }

    [Fact]
    public void Clear_truncates_the_file_and_keeps_the_value()
    {
        using var storage = DataStorageFactory.Create(42, "c.vantor", _folder.Path);
        storage.Save();

        storage.Clear();

        Assert.Equal(0, new FileInfo(PathOf("c.vantor")).Length);
        // Clear also rewinds the stream. The value in memory stays 42, so a later save would write
        // it again.
        Assert.Equal(0, storage.Stream!.Position);
        Assert.Equal(42, storage.Value);
    }

    [Fact]
    public void A_closed_storage_keeps_its_value_and_path_but_refuses_to_save_or_load()
    {
        var storage = DataStorageFactory.Create(42, "closed.vantor", _folder.Path);
        storage.Save();
        storage.Close();

        Assert.True(storage.IsClose);
        Assert.Null(storage.Stream);
        // Name and Directory turn empty on closing, while FileName keeps the full path; code that
        // needs the location afterwards must use FileName.
        Assert.Equal("", storage.Name);
        Assert.Equal("", storage.Directory);
        Assert.EndsWith("closed.vantor", storage.FileName);
        Assert.Equal(42, storage.Value);
        // Unlike Save and Load, Clear on a closed storage does nothing: it neither throws nor
        // empties the file, which still reads "42" below.
        storage.Clear();
        Assert.Throws<ObjectDisposedException>(() => storage.Save());
        Assert.Throws<ObjectDisposedException>(() => storage.Load());
        Assert.Equal("42", File.ReadAllText(PathOf("closed.vantor")));
        // Closing also takes the storage out of the registry, which is then empty and answers
        // null.
        Assert.Null(DataStorageManager.GetStorages());
    }

    [Fact]
    public void The_untyped_value_accepts_only_the_stored_type()
    {
        using var storage = DataStorageFactory.Create(1, "u.vantor", _folder.Path);
        IDataStorage untyped = storage;

        untyped.Value = 5;

        Assert.Equal(5, storage.Value);
        // The setter casts to the stored type, so the mistake surfaces at the assignment and not
        // at the next save.
        Assert.Throws<InvalidCastException>(() => untyped.Value = "five");
    }

    [Fact]
    public void The_service_saves_atomically_and_loads_a_missing_file_as_the_default()
    {
        var file = PathOf("service.json");

        // A missing file is not an error for the service: it gives the default, which is null for
        // a class.
        Assert.Null(DataStorageService.Load<Progress>(file));

        DataStorageService.Save(file, new Progress());
        Assert.Equal(ProgressText, File.ReadAllText(file));
        Assert.Equal(3, DataStorageService.Load<Progress>(file)!.Level);

        // The service keeps the same promise as a storage: the failed write leaves the previous
        // text in place and no ".tmp" file beside it.
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => DataStorageService.Save<object>(file, new Unwritable()));
        Assert.Equal(ProgressText, File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }
}
