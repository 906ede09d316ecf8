/*
 * Starts the services command line program on a temporary folder, reads its address from its
 * output and runs the game against it for two data folders. The first runs go one by one, so that
 * each new save can be tied to its player by position: accounts[i], marks[i] and stamps[i] all
 * belong to players[i]. The test then uploads a different seed count into each save and runs both
 * games at once. At the end the accounts must be the same, each with its own seeds and a new login
 * time.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using TestKit.Processes;

namespace EndToEnd.Tests;

/// <summary>
/// Two players' programs on two data folders, both pointed with <c>--services</c> at one running
/// <c>LocalServices.Cli</c>: their saves live in that one store, each finds its own after a restart, and neither
/// starts stand-ins of its own.
/// </summary>
public sealed class SharedServicesTests : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);
    private const string Bucket = "tumblo-local.appspot.com";
    /// <summary>
    /// The script stops at the title without a tap; the test expects a cloud save to exist by then.
    /// </summary>
    private const string BootScript = """
        timeout 90
        await text "Touch to start"
        wait 2 s
        quit
        """;

    private readonly DisplayFixture _display;

    public SharedServicesTests(DisplayFixture display) => _display = display;

    [Fact]
    public async Task Two_players_pointed_at_one_running_service_keep_their_own_saves_in_it_across_a_restart()
    {
        using var folder = new SessionFolder("shared-services");
        // CloudStoreFolder reads "<folder>/services/cloud-store".
        var store = Path.Combine(folder.Root, "cli");
        using var cli = StartCli(Path.Combine(store, "services"));
        try
        {
            // The address is searched for in the text read up to "data: ", so the "http: " line
            // has to be printed before it.
            var banner = await ProcessSignals.ReadUntilAsync(cli.StandardOutput, "data: ", TimeSpan.FromSeconds(60));
            var address = banner.Split('\n').First(l => l.StartsWith("http: ", StringComparison.Ordinal))["http: ".Length..].Trim();
            var players = new[] { Path.Combine(folder.Root, "a"), Path.Combine(folder.Root, "b") };

            // One after the other the first time, so each new save is known to be its player's.
            var accounts = new List<string>();
            foreach (var data in players)
            {
                Run(folder, data, address, "first-" + Path.GetFileName(data));
                // Except leaves only the accounts not seen before, so Single fails both when the
                // run saved nothing and when it made two accounts.
                accounts.Add(Assert.Single(CloudStoreFolder.Saves(store).Keys.Except(accounts)));
            }
            Assert.All(players, data => Assert.False(Directory.Exists(Path.Combine(data, "services")), data + " started stand-ins of its own"));

            // Give each save its own mark through the service, as another device of the player would.
            using var http = new HttpClient { BaseAddress = new Uri(address) };
            // The two numbers differ so that a swap of the players' saves would show.
            var marks = new[] { 777, 888 };
            var stamps = new List<string>();
            for (var i = 0; i < 2; i++)
            {
                var text = CloudStoreFolder.Saves(store)[accounts[i]];
                // The stamp is taken before the upload, and WithSeeds leaves AccountData alone, so
                // a later difference comes from the second run.
                stamps.Add(LoginTime(text));
                var marked = WithSeeds(text, marks[i]);
                // The slashes in the object's name are escaped as %2f, which gives
                // Users/ACCOUNT/Data.dat as one query value.
                using var up = await http.PostAsync($"v0/b/{Bucket}/o?uploadType=media&name=Users%2f{accounts[i]}%2fData.dat", new StringContent(marked));
                up.EnsureSuccessStatusCode();
            }

            // Both again, at once: each signs in to its own account and stamps its own save.
            var second = players.Select(data => Task.Run(() => Run(folder, data, address, "second-" + Path.GetFileName(data)))).ToArray();
            // A failed assertion inside either Run is rethrown here.
            await Task.WhenAll(second);

            var saves = CloudStoreFolder.Saves(store);
            // Both sides are sorted because only the set of accounts matters, not the order in
            // which they are listed.
            Assert.Equal(accounts.Order(), saves.Keys.Order());
            for (var i = 0; i < 2; i++)
            {
                // Together with the changed stamp below, this shows that the second run wrote the
                // save again and kept the uploaded seeds.
                Assert.Equal(marks[i], SaveData.Parse(saves[accounts[i]]).Seeds);
                Assert.NotEqual(stamps[i], LoginTime(saves[accounts[i]]));
            }
            Assert.All(players, data => Assert.False(Directory.Exists(Path.Combine(data, "services")), data + " started stand-ins of its own"));
        }
        finally
        {
            // Disposing a Process only releases its handle, so the service has to be killed here,
            // also when an assertion failed.
            if (!cli.HasExited) cli.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// The name must differ between runs that overlap, since it names the script file in the shared
    /// folder.
    /// </summary>
    private void Run(SessionFolder folder, string data, string address, string name)
    {
        using var game = GameProcess.Start(_display.Name, data, folder.Script(name, BootScript), "--services", address);
        var code = game.WaitForExit(RunLimit);
        Assert.True(code == 0, $"{name} exited {code}:\n{game.Errors}");
    }

    private static Process StartCli(string data)
    {
        // The test runs from ROOT/tests/EndToEnd.Tests/bin/CONFIGURATION/FRAMEWORK, so five
        // parents up is ROOT. The last two folder names are reused for the service, which must
        // therefore be built with the same configuration and framework.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = testOutput.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var program = Path.Combine(root, "services", "LocalServices.Cli", "bin", testOutput.Parent.Name, testOutput.Name, "LocalServices.Cli.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { program, "--data", data }) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static string LoginTime(string saveText)
    {
        using var outer = JsonDocument.Parse(saveText);
        using var account = JsonDocument.Parse(outer.RootElement.GetProperty("AccountData").GetString()!);
        return account.RootElement.GetProperty("last_login_time").GetString()!;
    }

    /// <summary>
    /// GameData is a JSON text inside the JSON, so it is parsed, changed and stored back as a
    /// string: "{\"seedCount\":5}" becomes "{\"seedCount\":777}". The other members are carried
    /// over.
    /// </summary>
    private static string WithSeeds(string saveText, int seeds)
    {
        var outer = JsonNode.Parse(saveText)!.AsObject();
        var game = JsonNode.Parse(outer["GameData"]!.GetValue<string>())!.AsObject();
        game["seedCount"] = seeds;
        outer["GameData"] = game.ToJsonString();
        return outer.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
