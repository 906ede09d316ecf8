/*
 * Prepares a data folder with damaged or left-over files, starts a host on it and checks that the
 * start succeeds and what became of those files. State files are written before a host has ever
 * run there. The object and temporary-file tests first run a host once, so that its folders and
 * the login object exist, and dispose it before touching them. Warnings are collected through the
 * Log option where a test needs them.
 */
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>A state file that cannot be read is set aside with a warning; the host starts as on a fresh folder.</summary>
public sealed class DamagedStateTests
{
    /// <summary>
    /// Both files appear once with text that does not parse and once with valid JSON of a shape the
    /// host cannot use, so a check for parse errors alone would not be enough.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "auth/accounts.json", "{\"Accounts\": [ {\"AccountId\": " },
        { "auth/accounts.json", "[1, 2, 3]" },
        { "receipts/ledger.json", "not json at all" },
        { "receipts/ledger.json", "{\"PurchaseToken\": \"t\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task An_unreadable_state_file_is_set_aside_and_the_host_starts(string file, string content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, file);
        // No host has used this folder yet, so the subfolder must be made before the file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        var warnings = new List<string>();

        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path, Log = w => { lock (warnings) warnings.Add(w); } });

        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".unreadable-*");
        // The damaged text must survive unchanged under the new name, and exactly one such copy
        // may exist.
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(warnings, w => w.Contains(Path.GetFileName(path)) && w.Contains("set aside"));
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var signIn = await new Auth.AuthCalls(http).GuestAsync("device-after-damage");
        // A new guest sign-in shows that the account store works after the damage and did not
        // merely let the host start.
        Assert.NotNull(host.Auth.FindAccount(signIn.AccountId));
    }

    [Fact]
    public async Task Temporary_files_of_writes_cut_off_by_a_kill_are_removed_when_the_host_starts()
    {
        using var folder = new TempFolder();
        string objectFile;
        await using (var first = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path }))
        {
            // This first run also creates the auth folder that the test writes into below.
            objectFile = first.CloudStore.FileOf(LocalServices.CloudStore.CloudStoreModule.VersionObjectName);
        }

        // The names follow the pattern of the host's temporary files: a dot, the target's file
        // name, a dot, 32 hexadecimal digits and .tmp. One belongs to the cloud store, the other
        // to the accounts.
        var stale = new[]
        {
            Path.Combine(Path.GetDirectoryName(objectFile)!, "." + Path.GetFileName(objectFile) + "." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Combine(folder.Path, "auth", ".accounts.json." + Guid.NewGuid().ToString("N") + ".tmp"),
        };
        foreach (var file in stale) File.WriteAllText(file, "half");
        // Also begins with a dot and ends in .tmp, but lacks the digits. It must stay, so the
        // clean-up may not delete by the ending alone.
        var foreign = Path.Combine(folder.Path, "auth", ".notes.tmp");
        File.WriteAllText(foreign, "keep");

        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path });

        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(foreign));
        // The finished file whose name is contained in the stale one must not be swept away with
        // it.
        Assert.True(File.Exists(objectFile));
    }

    [Fact]
    public async Task An_object_file_with_no_metadata_line_is_set_aside_and_the_login_object_is_seeded_again()
    {
        using var folder = new TempFolder();
        string file;
        await using (var first = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path }))
        {
            file = first.CloudStore.FileOf(LocalServices.CloudStore.CloudStoreModule.VersionObjectName);
        }

        // Cut inside the metadata line: there is no newline, so no content can be told apart from
        // it.
        File.WriteAllText(file, "{\"name\": \"Login/Vers");
        var warnings = new List<string>();

        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path, Log = w => { lock (warnings) warnings.Add(w); } });

        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".unreadable-*"));
        Assert.Contains(warnings, w => w.Contains("set aside"));
        // Get returns the seeded content again, so the start must set the bad file aside before it
        // decides whether the login object is missing.
        Assert.Equal(LocalServices.CloudStore.CloudStoreModule.VersionObjectContent, System.Text.Encoding.UTF8.GetString(host.CloudStore.Get(LocalServices.CloudStore.CloudStoreModule.VersionObjectName)!));
    }
}
