using Engine.Diagnostics;
using Engine.Hosting;

namespace Vantor.Analytics.Logging;

/// <summary>Hands finished lines to the current host's engine console with the severity their level maps to.</summary>
internal static class VLogConsole
{
    /// <summary>
    /// Exactly Warning is a warning and exactly Error an error; every other level, combined ones included, is
    /// plain. The line goes in as the only argument of "{0}", so braces in it are never interpreted. Without
    /// a running host there is no console and the line is dropped.
    /// </summary>
    internal static void Write(LogLevel level, string line, object? context)
    {
        var severity = level switch
        {
            LogLevel.Warning => LogSeverity.Warning,
            LogLevel.Error => LogSeverity.Error,
            _ => LogSeverity.Plain,
        };
        GameHost.Current?.Console.WriteFormat(severity, context, "{0}", line);
    }
}
