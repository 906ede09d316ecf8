/*
 * Runs the command-line host as a separate dotnet process and judges it by its exit code, its
 * output and the files it leaves. Program finds the built assembly, Start launches it with
 * redirected streams, and Run also waits for the end, for calls that exit on their own. Tests of a
 * running host instead read its output up to the data line, which serves as the sign that it is
 * ready, then send a signal and wait for the exit.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Services.Tests.Auth;
using Services.Tests.Support;
using TestKit.Processes;

namespace Services.Tests.Hosting;

/// <summary>The standalone host as a process: its help, a busy port, and a clean stop on the stop signals.</summary>
public sealed class CliTests
{
    /// <summary>
    /// Derives the path from the test's own output folder. From tests/Services.Tests/bin/Debug and
    /// the framework folder, five parents up lead through Debug, bin, Services.Tests and tests to
    /// the root. The configuration and framework names are reused, so the host must have been built
    /// with the same ones as the tests.
    /// </summary>
    private static string Program
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var root = testOutput.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "services", "LocalServices.Cli", "bin", testOutput.Parent.Name, testOutput.Name, "LocalServices.Cli.dll");
        }
    }

    /// <summary>
    /// The caller owns the process and must dispose it. Arguments go through ArgumentList, so a
    /// folder path with spaces needs no quoting.
    /// </summary>
    private static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static ProgramRun.Result Run(params string[] arguments)
    {
        using var process = Start(arguments);
        return ProgramRun.WaitFor(process, TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void Help_prints_every_option()
    {
        var (code, output, errors) = Run("--help");

        Assert.Equal(0, code);
        // SIGTERM is not an option, but it is looked for too: the help has to mention how the host
        // is stopped.
        foreach (var option in new[] { "--data", "--port", "--sntp-port", "--bucket", "--help", "SIGTERM" })
            Assert.Contains(option, output);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("--port", "HTTP")]
    [InlineData("--sntp-port", "SNTP")]
    public void A_busy_port_is_named_without_a_stack_trace(string option, string listener)
    {
        using var folder = new TempFolder();
        using var tcp = new TcpListener(IPAddress.Loopback, 0);
        tcp.Start();
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Port 0 let the system choose a free port for each listener, and both stay held until the
        // test ends. The row decides which is handed to the host: the TCP port for HTTP, the UDP
        // port for SNTP.
        var port = listener == "HTTP" ? ((IPEndPoint)tcp.LocalEndpoint).Port : ((IPEndPoint)udp.Client.LocalEndPoint!).Port;

        var (code, _, errors) = Run("--data", folder.Path, option, port.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(69, code);
        Assert.Contains($"The {listener} port {port} on 127.0.0.1 is already in use", errors);
        Assert.Contains(option, errors);
        // This is how .NET begins the frames of a stack trace, so its absence shows that the error
        // was caught and put into words.
        Assert.DoesNotContain("   at ", errors);
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    public async Task A_stop_signal_stops_the_host_cleanly_and_its_accounts_are_saved(PosixSignal signal)
    {
        using var folder = new TempFolder();
        using var process = Start("--data", folder.Path);
        try
        {
            // Reads on until the data line appears, so the http line picked out next must have
            // been printed before it.
            var banner = await ProcessSignals.ReadUntilAsync(process.StandardOutput, "data: ", TimeSpan.FromSeconds(60));
            var baseAddress = banner.Split('\n').First(l => l.StartsWith("http: ", StringComparison.Ordinal))["http: ".Length..].Trim();
            using var http = new HttpClient { BaseAddress = new Uri(baseAddress) };
            var signedIn = await new AuthCalls(http).GuestAsync("device-cli");

            ProcessSignals.Send(process, signal);

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the host did not stop on " + signal);
            Assert.Equal(0, process.ExitCode);
            // Read only after the process has exited, so the account made just before the signal
            // must have been saved by then.
            Assert.Contains(signedIn.AccountId, File.ReadAllText(Path.Combine(folder.Path, "auth", "accounts.json")));
        }
        finally
        {
            // Reached with a live process only when a step above failed; without the kill that
            // host would outlive the test run.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }
    [Fact]
    public async Task Under_umask_000_the_folder_of_the_signing_keys_is_still_the_owners_only()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // The test does not create this folder, so the host has to, and the permissions checked
        // below are its own choice.
        var data = Path.Combine(folder.Path, "services");
        // The umask is the process's own: set it in a shell that then becomes the host.
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // With sh -c, the first argument after the script becomes $0 and the next $1, here the
        // program and the data folder. Because exec replaces the shell, the process started here
        // is the host itself and receives the signal sent later.
        foreach (var a in new[] { "-c", "umask 000 && exec dotnet \"$0\" --data \"$1\"", Program, data }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        try
        {
            await ProcessSignals.ReadUntilAsync(process.StandardOutput, "data: ", TimeSpan.FromSeconds(60));

            // Read, write and execute for the owner and nothing for others, that is mode 700; the
            // key files below must have 600.
            var owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(owner, File.GetUnixFileMode(Path.Combine(data, "auth")));
            foreach (var key in Directory.GetFiles(Path.Combine(data, "auth"), "*.key"))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
            // The umask really was 000: a folder with nothing secret in it is open to all.
            Assert.Equal(owner | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute, File.GetUnixFileMode(Path.Combine(data, "receipts")));
            ProcessSignals.Send(process, PosixSignal.SIGTERM);
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }
}
