namespace Engine.Diagnostics;

/// <summary>Prints lines to the process's standard output (plain) and standard error (warnings and errors).</summary>
public sealed class StandardConsoleSink : IConsoleSink
{
    private readonly object _gate = new();

    /// <summary>Writes the line to standard output (errors and warnings to standard error).</summary>
    public void Write(ConsoleLine line)
    {
        lock (_gate)
        {
            switch (line.Severity)
            {
                case LogSeverity.Warning:
                    Console.Error.WriteLine("[warning] " + line.Text);
                    break;
                case LogSeverity.Error:
                    Console.Error.WriteLine("[error] " + line.Text);
                    break;
                default:
                    Console.Out.WriteLine(line.Text);
                    break;
            }
        }
    }
}
