using System.Diagnostics;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>One run of the built desktop program (app/Tumblo) on an X display, started and then waited for or killed.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output { get { lock (_output) return _output.ToString(); } }

    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    public bool HasExited => _process.HasExited;

    /// <summary>Starts the program with a data folder and a script; a small window keeps the software renderer quick.</summary>
    public static GameProcess Start(string display, string dataFolder, string scriptPath, params string[] more) =>
        new(Smoke.Tests.DesktopProgram.Start(display, ["--window", "540x960", "--data", dataFolder, "--script", scriptPath, .. more]));

    /// <summary>Waits for the program to exit and gives its exit code; kills it and throws after the limit.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"The program did not exit within {limit.TotalSeconds} s.\n{Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the program at once with SIGKILL, as a crash or a phone's task killer would.</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
