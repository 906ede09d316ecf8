using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's developer log: one call writes one line with a severity and an optional context object.
/// Owned by the host; the kit logger and the game's own messages end up here.
/// </summary>
public sealed class EngineConsole
{
    private readonly List<IConsoleSink> _sinks = new();

    /// <summary>A console that writes to <paramref name="sinks"/>.</summary>
    public EngineConsole(params IConsoleSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(IConsoleSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    /// <summary>Writes <paramref name="message"/> as it is (braces are not interpreted).</summary>
    public void Write(LogSeverity severity, string? message, object? context = null) =>
        Emit(new ConsoleLine(severity, message ?? string.Empty, context));

    /// <summary>Formats <paramref name="format"/> with <paramref name="args"/> (invariant culture) and writes it as one line.</summary>
    public void WriteFormat(LogSeverity severity, object? context, string format, params object?[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A broken format must not take the caller down; show it as given.
            text = format;
        }
        Emit(new ConsoleLine(severity, text, context));
    }

    /// <summary>Writes a plain line.</summary>
    public void Log(string? message, object? context = null) => Write(LogSeverity.Plain, message, context);
    /// <summary>Writes a warning line.</summary>
    public void Warning(string? message, object? context = null) => Write(LogSeverity.Warning, message, context);
    /// <summary>Writes an error line.</summary>
    public void Error(string? message, object? context = null) => Write(LogSeverity.Error, message, context);

    /// <summary>Writes an exception as an error line with its type, message and stack.</summary>
    public void Exception(Exception exception, object? context = null) =>
        Write(LogSeverity.Error, exception.ToString(), context);

    private void Emit(ConsoleLine line)
    {
        IConsoleSink[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException or UnauthorizedAccessException)
            {
                // A sink that cannot write (a closed output, a full disk) must not fail the code that logged,
                // nor the frame that would log the failure again; the other sinks still get the line.
            }
        }
    }
}
