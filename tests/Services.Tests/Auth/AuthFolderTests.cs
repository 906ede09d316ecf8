/*
 * Starts the service on temporary data folders and checks what it leaves there. One test stops and
 * restarts a host on the same folder, one runs two hosts on separate folders to compare keys and
 * file modes, and one starts on a folder whose permissions are too wide. Requests go through
 * AuthCalls, with a separate HttpClient for each host.
 */
using LocalServices.Auth;
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.Auth;

/// <summary>What the service keeps in its data folder: keys readable by the user only, accounts across restarts.</summary>
public sealed class AuthFolderTests
{
    [Fact]
    public async Task Accounts_keys_and_tokens_survive_a_restart()
    {
        using var folder = new TempFolder();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        AuthCalls.SignedIn first;
        // The block ends by disposing the first host, so it has shut down before the second one
        // opens the same folder.
        await using (var host = await LocalServiceHost.StartAsync(options))
        {
            using var http = new HttpClient { BaseAddress = host.BaseAddress };
            first = await new AuthCalls(http).GuestAsync("device-restart");
        }

        await using var again = await LocalServiceHost.StartAsync(options);
        using var client = new HttpClient { BaseAddress = again.BaseAddress };
        var calls = new AuthCalls(client);
        Assert.NotNull(again.Auth.FindAccount(first.AccountId));
        // Apple was never linked, so this code means the old access token was accepted and the
        // request reached the platform check; a refused token would give 401.
        Assert.Equal(AuthResultCode.NotFoundPlatform, (await calls.UnlinkAsync(first.Access, first.AccountId, PlatformTypes.Apple)).Code);
        Assert.Equal(0, (await calls.ReissueAsync(first.Access, first.Refresh)).Code);
    }

    [Fact]
    public async Task Each_data_folder_makes_its_own_keys_readable_by_the_user_only()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();
        await using var a = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = one.Path });
        await using var b = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = two.Path });
        using var httpA = new HttpClient { BaseAddress = a.BaseAddress };
        using var httpB = new HttpClient { BaseAddress = b.BaseAddress };
        var account = await new AuthCalls(httpA).GuestAsync("device-keys");
        // Makes the host write its accounts now, so that accounts.json can be inspected below
        // while the host is still running.
        a.Auth.FlushState();

        // The token was issued by the first host. The second has its own keys and must refuse it,
        // whereas a shared key would let it through.
        var refused = await new AuthCalls(httpB).UnlinkAsync(account.Access, account.AccountId, PlatformTypes.Apple);
        Assert.Equal(401, refused.Status);

        var keys = Directory.GetFiles(Path.Combine(one.Path, "auth"), "*.key");
        Assert.Equal(2, keys.Length);
        // Compares files of the same name in the two folders, so that like is compared with like.
        Assert.NotEqual(File.ReadAllBytes(keys[0]), File.ReadAllBytes(Path.Combine(two.Path, "auth", Path.GetFileName(keys[0]))));
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in keys.Append(Path.Combine(one.Path, "auth", "accounts.json")))
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }

        // The refresh token handed to the client must not appear as plain text in the saved
        // accounts.
        Assert.DoesNotContain(account.Refresh, File.ReadAllText(Path.Combine(one.Path, "auth", "accounts.json")));
    }
    [Fact]
    public async Task A_key_folder_left_open_by_an_earlier_start_is_narrowed_to_the_owner()
    {
        // Unix file modes are not supported on Windows, where these calls would throw.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var auth = Path.Combine(folder.Path, "auth");
        Directory.CreateDirectory(auth);
        // Nine set bits give read, write and execute to owner, group and others (0777). Starting
        // the host must cut this down to the owner's three (0700).
        File.SetUnixFileMode(auth, (UnixFileMode)0b111_111_111);

        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path });

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(auth));
    }
}
