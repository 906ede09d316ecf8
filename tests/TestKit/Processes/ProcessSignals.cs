using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TestKit.Processes;

/// <summary>Sends a POSIX signal to a started program, as a service manager or a terminal would.</summary>
public static class ProcessSignals
{
    /// <summary>Sends SIGTERM (15) or SIGINT (2) to <paramref name="process"/>.</summary>
    public static void Send(Process process, PosixSignal signal)
    {
        ArgumentNullException.ThrowIfNull(process);
        var number = signal switch
        {
            PosixSignal.SIGTERM => 15,
            PosixSignal.SIGINT => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "Only SIGTERM and SIGINT are sent."),
        };
        if (kill(process.Id, number) != 0)
            throw new InvalidOperationException("kill failed with errno " + Marshal.GetLastPInvokeError());
    }

    /// <summary>Reads <paramref name="reader"/> until a line contains <paramref name="text"/>; gives everything read.</summary>
    public static async Task<string> ReadUntilAsync(StreamReader reader, string text, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(reader);
        using var cancel = new CancellationTokenSource(limit);
        var seen = new System.Text.StringBuilder();
        while (await reader.ReadLineAsync(cancel.Token) is { } line)
        {
            seen.AppendLine(line);
            if (line.Contains(text, StringComparison.Ordinal)) return seen.ToString();
        }
        throw new EndOfStreamException("The program ended before printing \"" + text + "\": " + seen);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
