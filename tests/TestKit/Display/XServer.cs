using System.Diagnostics;

namespace TestKit.Display;

/// <summary>
/// An Xvfb server of its own, started with the given options (an authority file, an extension turned off), for the
/// tests of how a program meets such a server. It picks its display number itself (-displayfd) and ends with
/// <see cref="Dispose"/> or when the test process closes its input.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process _server;

    private XServer(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display name (":123").</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb with <paramref name="options"/> beside a small screen; throws when it does not come up.</summary>
    public static XServer Start(params string[] options)
    {
        var start = Launch(new[] { "-screen", "0", "640x480x24", "-nolisten", "tcp", "-noreset" }.Concat(options));
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, out var number))
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit(2000);
            throw new InvalidOperationException("Xvfb did not report a display: " + (errors.IsCompleted ? errors.Result : ""));
        }
        _ = server.StandardOutput.ReadToEndAsync();
        return new XServer(server, ":" + number);
    }

    /// <summary>
    /// How Xvfb is started under a small shell: -displayfd 1 gives the chosen number as the first line on standard
    /// output, and the shell ends the server when this process closes its standard input, so a killed test host
    /// leaves no server behind.
    /// </summary>
    internal static ProcessStartInfo Launch(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardError = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("command -v Xvfb >/dev/null || { echo 'Xvfb is not installed' >&2; exit 127; }; " +
            "exec 3<&0; Xvfb -displayfd 1 \"$@\" </dev/null & x=$!; { read -r _ <&3; kill $x 2>/dev/null; } & wait $x");
        start.ArgumentList.Add("xvfb");
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.StandardInput.Close();
                if (!_server.WaitForExit(2000)) _server.Kill(entireProcessTree: true);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
        }
        _server.Dispose();
    }
}
