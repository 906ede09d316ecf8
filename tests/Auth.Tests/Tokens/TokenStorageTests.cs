/*
 * Exercises AuthTokenStorage on top of the encrypted file store: saving, reloading, clearing,
 * moving a plain record out of the preferences and removing leftover temporary files. Main.Run
 * carries the asynchronous saves and clears through to their end, while the inherited Store lets a
 * test look at the slot behind the storage. Where a value must be shown to come from disk and not
 * from memory, the test builds a second storage or store and reads through that.
 */
using Auth.Tests.Support;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Dto;
using Vantor.Authentications.VantorAuth.Storage;

namespace Auth.Tests.Tokens;

/// <summary>The record lives encrypted in the credential store; an old plain record is moved there once.</summary>
public sealed class TokenStorageTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    private const string Record = "{\"accessToken\":\"h.eyJzdWIiOiJtb3ZlZC0xIn0.s\",\"refreshToken\":\"rt.secret-refresh\",\"idToken\":\"id.secret\"}";

    [Fact]
    public void Saved_tokens_are_never_written_in_the_clear_and_only_the_user_reads_the_key()
    {
        var storage = new AuthTokenStorage("");
        Main.Run(() => storage.SaveAsync(new AuthToken("h.eyJzdWIiOiJhLTEifQ.s", "rt.secret-refresh", "id.secret")));

        foreach (var file in Directory.GetFiles(Store.Folder))
            Assert.DoesNotContain("secret-refresh", File.ReadAllText(file));
        Assert.False(Main.Host.Preferences.HasKey(AuthTokenStorage.DefaultStorageKey));
        // File.GetUnixFileMode throws on Windows, so the owner-only modes of the key and the
        // record are checked on the other systems alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Store.Folder, "credential.key")));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Store.PathOf(AuthTokenStorage.DefaultStorageKey)));
        }

        // A new store over the same folder has to load the key from its file too, so this also
        // proves that the key was persisted.
        var reloaded = new AuthTokenStorage("", new EncryptedFileCredentialStore(Store.Folder));
        Assert.Equal("a-1", reloaded.Get().AccountId);
        Assert.Equal("rt.secret-refresh", reloaded.Get().refreshToken);
    }

    [Fact]
    public void Temporary_files_of_writes_cut_off_by_a_kill_are_removed_at_the_next_first_use()
    {
        var first = new EncryptedFileCredentialStore(Store.Folder);
        first.Write("slot", "{}");
        var record = first.PathOf("slot");
        // Leftovers are recognised by name: the target file's name, a dot, 32 hex digits and .tmp.
        // One is made for the record and one for the key; notes.tmp lacks that form and has to
        // survive.
        var stale = new[] { record + "." + Guid.NewGuid().ToString("N") + ".tmp", Path.Combine(Store.Folder, "credential.key." + Guid.NewGuid().ToString("N") + ".tmp") };
        foreach (var file in stale) File.WriteAllBytes(file, [1, 2, 3]);
        var foreign = Path.Combine(Store.Folder, "notes.tmp");
        File.WriteAllText(foreign, "keep");

        var next = new EncryptedFileCredentialStore(Store.Folder);
        Assert.Equal("{}", next.Read("slot"));

        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(foreign));
    }

    [Fact]
    public void A_plain_record_in_the_preferences_is_moved_into_the_protected_store_once()
    {
        // The plain record is saved to the preferences file first, so that its absence from that
        // file after the move means something.
        Main.Host.Preferences.SetString(AuthTokenStorage.DefaultStorageKey, Record);
        Main.Host.Preferences.Save();

        var storage = new AuthTokenStorage(null);

        Assert.Equal("moved-1", storage.Get().AccountId);
        Assert.False(Main.Host.Preferences.HasKey(AuthTokenStorage.DefaultStorageKey));
        Assert.DoesNotContain("secret-refresh", File.ReadAllText(Main.Host.Folders.PreferencesFile));
        // The moved record must match character for character, so it is carried over as it stood
        // and not written anew from parsed tokens.
        Assert.Equal(Record, Store.Read(AuthTokenStorage.DefaultStorageKey));
    }

    [Fact]
    public void A_record_encrypted_under_another_key_name_does_not_open()
    {
        var storage = new AuthTokenStorage("x");
        Main.Run(() => storage.SaveAsync(new AuthToken("h.eyJzdWIiOiJhLTEifQ.s", "r", "i")));
        // Both slots share one folder and one key file, so the slot name is the only difference.
        // The copied record must fail to open because of it, and that failure shows as an empty
        // account, not an exception.
        File.Copy(Store.PathOf(storage.StorageKey), Store.PathOf(AuthTokenStorage.DefaultStorageKey));

        Assert.Equal("", new AuthTokenStorage("").Get().AccountId);
    }

    /// <summary>
    /// Trimming is applied after joining: " x " loses its trailing blank but keeps the leading one,
    /// which by then sits inside the key.
    /// </summary>
    [Theory]
    [InlineData(" x ", AuthTokenStorage.DefaultStorageKey + " x")]
    [InlineData(null, AuthTokenStorage.DefaultStorageKey)]
    [InlineData("_2", AuthTokenStorage.DefaultStorageKey + "_2")]
    public void Storage_key_is_trimmed_as_a_whole(string? suffix, string key) =>
        Assert.Equal(key, new AuthTokenStorage(suffix).StorageKey);

    [Fact]
    public void Clearing_removes_the_record_and_reads_are_served_from_memory_at_once()
    {
        var storage = new AuthTokenStorage("");
        var save = storage.SaveAsync(new AuthToken("h.eyJzdWIiOiJhLTEifQ.s", "r", "i"));
        // The save has been started but not yet run to its end, so this answer has to come from
        // memory.
        Assert.Equal("a-1", storage.Get().AccountId);
        Main.Run(() => save);
        Main.Run(() => storage.ClearAsync());

        Assert.Equal(AuthToken.Empty, storage.Get());
        Assert.Null(Store.Read(storage.StorageKey));
        Assert.False(File.Exists(Store.PathOf(storage.StorageKey)));
    }

    [Fact]
    public void Saving_twice_keeps_the_last_record_and_clearing_without_a_record_writes_nothing()
    {
        var preferencesBefore = File.Exists(Main.Host.Folders.PreferencesFile);
        var storage = new AuthTokenStorage("");
        Main.Run(() => storage.ClearAsync());
        // The folder may not exist yet, and enumerating a missing folder would throw, hence the
        // existence check first.
        Assert.False(Directory.Exists(Store.Folder) && Directory.EnumerateFiles(Store.Folder, "*.cred").Any());
        Assert.Equal(preferencesBefore, File.Exists(Main.Host.Folders.PreferencesFile));

        Main.Run(() => storage.SaveAsync(new AuthToken("h.eyJzdWIiOiJmaXJzdCJ9.s", "r1", "i1")));
        Main.Run(() => storage.SaveAsync(new AuthToken("h.eyJzdWIiOiJzZWNvbmQifQ.s", "r2", "i2")));

        Assert.Single(Directory.EnumerateFiles(Store.Folder, "*.cred"));
        Assert.Equal("{\"accessToken\":\"h.eyJzdWIiOiJzZWNvbmQifQ.s\",\"refreshToken\":\"r2\",\"idToken\":\"i2\"}", Store.Read(storage.StorageKey));
        Assert.Equal("second", new AuthTokenStorage("").Get().AccountId);
    }
}
