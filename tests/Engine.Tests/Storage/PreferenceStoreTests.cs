/*
 * Checks that preferences keep their values and kinds across hosts, and that file writes either
 * replace the whole file or leave it as it was. The tests use real files under a TestHost's root
 * folder, and reopen a store on the same path to see what reached the disk. PreferenceStore is
 * tested through the host and on its own, AtomicFile directly.
 */
using Engine.Storage;
using TestKit;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_restart_of_the_host()
    {
        // A fresh GUID keeps runs apart, and passing the same root to both hosts lets the second
        // find the first one's files.
        var root = Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        {
            var first = new TestHost(root: root);
            var prefs = first.Host.Preferences;
            prefs.SetInt("Language", 23);
            prefs.SetFloat("SETTING_BGM_VOLUME", 0.25f);
            prefs.SetString("VANTOR_USER_AGREEMENT:STATE", "[{\"isAgreed\":true}]");
            // Date-like texts come back as written, not re-read as dates.
            prefs.SetString("stamp", "2026-12-27T10:15:00.0000000Z");
            prefs.SetInt("gone", 1);
            // Deleted before Save, so the reopened store must not know the key, whereas "missing"
            // was never set and yields the caller's default 7.
            prefs.DeleteKey("gone");
            prefs.Save();
        }
        using var second = new TestHost(root: root);
        var again = second.Host.Preferences;
        Assert.Equal(23, again.GetInt("Language"));
        Assert.Equal(0.25f, again.GetFloat("SETTING_BGM_VOLUME"));
        Assert.Equal("[{\"isAgreed\":true}]", again.GetString("VANTOR_USER_AGREEMENT:STATE"));
        Assert.Equal("2026-12-27T10:15:00.0000000Z", again.GetString("stamp"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void A_key_read_as_another_kind_gives_the_default(string kind)
    {
        using var t = new TestHost();
        var p = t.Host.Preferences;
        switch (kind)
        {
            // No conversion takes place: an int 5 read as float gives -1, not 5. The HasKey check
            // after the switch shows that such a read leaves the entry in place.
            case "int": p.SetInt("k", 5); Assert.Equal(-1f, p.GetFloat("k", -1f)); Assert.Equal("d", p.GetString("k", "d")); break;
            case "float": p.SetFloat("k", 0.5f); Assert.Equal(-1, p.GetInt("k", -1)); break;
            case "text": p.SetString("k", "x"); Assert.Equal(-1, p.GetInt("k", -1)); break;
        }
        Assert.True(p.HasKey("k"));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.Root, "store.json");
        AtomicFile.WriteAllText(file, "old content");
        // The callback writes 8 bytes and then throws. The exception must reach the caller, with
        // the target untouched and the partly written file removed, so one file is left in the
        // folder.
        Assert.Throws<IOException>(() => AtomicFile.Write(file, stream =>
        {
            stream.Write("new half"u8);
            throw new IOException("disk gone");
        }));
        Assert.Equal("old content", File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(t.Root));
    }

    [Fact]
    public void Saving_replaces_the_file_in_one_step_and_an_unreadable_file_is_set_aside()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.Root, "prefs.json");
        var store = new PreferenceStore(file);
        store.SetInt("a", 1);
        store.Save();
        // Sharing both write and delete access lets Save replace the file while this reader holds
        // it open; without FileShare.Delete, Windows would refuse the replacement.
        using (var reader = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            var before = new StreamReader(reader).ReadToEnd();
            store.SetInt("a", 2);
            store.Save();
            Assert.Contains("1", before);
        }
        Assert.Equal(2, new PreferenceStore(file).GetInt("a"));
        Assert.Empty(Directory.GetFiles(t.Root, "*.tmp"));

        File.WriteAllText(file, "{ not json");
        // Bad content must not make the constructor throw: the store starts empty and the file is
        // renamed with an "unreadable-" suffix, so its content is kept for inspection.
        var broken = new PreferenceStore(file, t.Host.Console);
        Assert.False(broken.HasKey("a"));
        Assert.Single(Directory.GetFiles(t.Root, "prefs.json.unreadable-*"));
    }
}
