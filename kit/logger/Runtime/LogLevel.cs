namespace Vantor.Analytics.Logging;

/// <summary>
/// Levels of the kit logger, used both for one line and as a logger's mask. The names are printed in
/// every line, so renaming a member changes the log format.
/// </summary>
[Flags]
public enum LogLevel : byte
{
    /// <summary>No level: as a mask, nothing is written; as a line's level, it is never written.</summary>
    None = 0,
    /// <summary>Detail for tracing a flow; hidden by the default mask.</summary>
    Verbose = 1,
    /// <summary>Steps of a flow a developer follows.</summary>
    Debug = 2,
    /// <summary>Milestones such as a session start.</summary>
    Info = 4,
    /// <summary>Something failed that the package recovers from; written as a console warning.</summary>
    Warning = 8,
    /// <summary>Something failed that the package does not recover from; written as a console error.</summary>
    Error = 16,
    /// <summary>The line stamped into an exception about to be thrown; never printed.</summary>
    Fatal = 32,
    /// <summary>Every level; the mask of loggers raised outside production builds.</summary>
    All = 255,
}
