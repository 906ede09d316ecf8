/*
 * Runs the repository's setup-machine.sh under bash with PATH cut down to one temporary folder, so
 * the commands it finds by name are the links and stubs placed there. The constructor fills that
 * folder, including an apt-get stub steered by files: lock-held holds how many more calls must
 * fail, and apt-error holds a message to fail with. A test writes those files, or adds an xauth
 * stub, before calling Run, because the script reads them while it runs. Afterwards it judges the
 * exit code, the output and the apt-calls log, which gets one line for each apt-get call.
 */
using System.Diagnostics;
using TestKit.Processes;
using TestKit.Repository;

namespace Smoke.Tests;

/// <summary>
/// scripts/setup-machine.sh on a machine whose commands are stand-ins in a folder of their own (the only PATH):
/// an apt-get that records what it was asked and can say its lock is held, a dpkg that reports every package
/// present, and the tools the script looks for, xauth or not.
/// </summary>
public sealed class SetupMachineTests : IDisposable
{
    private const string LockHeld = "E: Could not get lock /var/lib/apt/lists/lock. It is held by process 4242 (apt-get)";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-setup", Guid.NewGuid().ToString("N"));
    private string Bin => Path.Combine(_folder, "bin");
    private string Calls => Path.Combine(_folder, "apt-calls");

    public SetupMachineTests()
    {
        Directory.CreateDirectory(Bin);
        // These are links to the real tools, since PATH offers nothing outside Bin; the apt-get
        // stub itself needs cat to read its counter.
        foreach (var tool in new[] { "grep", "sed", "sleep", "cat" }) File.CreateSymbolicLink(Path.Combine(Bin, tool), Which(tool));
        // Answers 0, the user id of root, whichever account runs the tests.
        Stub("id", "echo 0");
        Stub("dpkg", "exit 0");
        foreach (var present in new[] { "Xvfb", "xwd", "chromium", "python3" }) Stub(present, "exit 0");
        // Fails while $folder/lock-held counts down, then with $folder/apt-error if there is one.
        Stub("apt-get", $$"""
            echo "$*" >> '{{Calls}}'
            n=$(cat '{{_folder}}/lock-held' 2>/dev/null || echo 0)
            if [ "$n" -gt 0 ]; then echo $((n - 1)) > '{{_folder}}/lock-held'; echo '{{LockHeld}}' >&2; exit 100; fi
            if [ -f '{{_folder}}/apt-error' ]; then cat '{{_folder}}/apt-error' >&2; exit 100; fi
            echo "Reading package lists..."
            """);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_everything_present_it_says_nothing_and_asks_apt_for_nothing()
    {
        Stub("xauth", "exit 0");

        var result = Run();

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Output + result.Errors);
        // The stub creates this file on its first call, so its absence shows that apt-get was not
        // run at all.
        Assert.False(File.Exists(Calls));
    }

    // Fresh machines: xvfb-run stops without xauth, and the package manager may be busy for a while after boot.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void It_installs_xauth_quietly_waiting_for_a_held_lock(int heldFor)
    {
        File.WriteAllText(Path.Combine(_folder, "lock-held"), heldFor.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var result = Run();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Empty(result.Output);
        // With two failed calls there must still be exactly one line about waiting, so the message
        // may not be repeated at each retry.
        if (heldFor == 0) Assert.Empty(result.Errors);
        else Assert.Contains("waiting for it", Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        var calls = File.ReadAllLines(Calls);
        // Each held call is logged too. With heldFor 2 the stub fails twice, writing 1 and then 0
        // to lock-held, then lets one update and one install through: 4 lines. With 0 there are
        // just the last two.
        Assert.Equal(heldFor + 2, calls.Length);
        Assert.All(calls, call => Assert.Contains("-o DPkg::Lock::Timeout=", call));
        Assert.All(calls[..^1], call => Assert.Contains(" update", call));
        var install = calls[^1];
        Assert.Contains(" install ", install);
        Assert.Contains("--no-install-recommends", install);
        // What follows the last option is the package list, which must be xauth alone because the
        // other tools are already present as stubs.
        Assert.Equal(["xauth"], install.Split(' ').SkipWhile(word => word != "--no-install-recommends").Skip(1));
    }

    [Fact]
    public void A_lock_held_past_the_wait_fails_saying_what_is_held_and_what_is_not_installed()
    {
        // A count this high keeps the lock held for the whole one-second wait set below.
        File.WriteAllText(Path.Combine(_folder, "lock-held"), "1000");

        var result = Run(("SETUP_LOCK_WAIT", "1"));

        Assert.Equal(75, result.ExitCode);
        var last = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Contains("still busy after 1 s", last);
        Assert.Contains("/var/lib/apt/lists/lock", last);
        Assert.Contains("not installed: xauth", last);
    }

    [Fact]
    public void Another_apt_failure_is_shown_as_apt_gave_it_and_not_waited_on()
    {
        File.WriteAllText(Path.Combine(_folder, "apt-error"), "E: Unable to locate package xauth");

        var result = Run();

        Assert.Equal(100, result.ExitCode);
        Assert.Contains("E: Unable to locate package xauth", result.Errors);
        Assert.DoesNotContain("waiting", result.Errors);
        // The stub fails for as long as apt-error exists, so a retry, or an install attempted
        // after the failure, would add a second line here.
        Assert.Single(File.ReadAllLines(Calls));
    }

    private ProgramRun.Result Run(params (string Name, string Value)[] environment)
    {
        // Bash is named by its full path, as are the stubs' interpreter lines, because the PATH
        // set below does not contain it.
        var start = new ProcessStartInfo("/bin/bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(RepoPaths.Root, "scripts", "setup-machine.sh"));
        start.Environment["PATH"] = Bin;
        // An inherited wait limit would change how long the script retries. It is removed before
        // the test's own pairs are applied, so that a value passed by a test survives.
        start.Environment.Remove("SETUP_LOCK_WAIT");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        return ProgramRun.WaitFor(process, TimeSpan.FromSeconds(120));
    }

    private void Stub(string name, string body)
    {
        var path = Path.Combine(Bin, name);
        File.WriteAllText(path, "#!/bin/bash\n" + body + "\n");
        // Without the execute bit the script could not run the stub as a command.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// First throws when neither folder has the tool, which fails the constructor before any script
    /// runs.
    /// </summary>
    private static string Which(string tool) =>
        new[] { "/usr/bin", "/bin" }.Select(folder => Path.Combine(folder, tool)).First(File.Exists);
}
