using System.Diagnostics;

namespace TestKit.Processes;

/// <summary>Waits for a started program with redirected output and gives what it printed.</summary>
public static class ProgramRun
{
    /// <summary>What a program printed and how it ended.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Reads both streams of <paramref name="process"/> to the end; kills it and throws after <paramref name="limit"/>.</summary>
    public static Result WaitFor(Process process, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {limit.TotalSeconds} s. {errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
