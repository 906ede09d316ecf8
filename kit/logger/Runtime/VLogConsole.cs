namespace Vantor.Analytics.Logging;

/// <summary>Hands finished lines to the engine console with the severity their level maps to.</summary>
internal static class VLogConsole
{
    /// <summary>Temporary seam until the engine console is referenced.</summary>
    internal static Action<VLogSeverity, string, object?>? Sink;

    internal static void Write(LogLevel level, string line, object? context)
    {
        var severity = level switch
        {
            LogLevel.Warning => VLogSeverity.Warning,
            LogLevel.Error => VLogSeverity.Error,
            _ => VLogSeverity.Plain,
        };
        Sink?.Invoke(severity, line, context);
    }
}

internal enum VLogSeverity
{
    Plain,
    Warning,
    Error,
}
