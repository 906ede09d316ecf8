namespace Vantor.Analytics.Logging;

/// <summary>
/// Levels of the kit logger, used both for one line and as a logger's mask. The names are printed in
/// every line, so renaming a member changes the log format.
/// </summary>
[Flags]
public enum LogLevel : byte
{
    None = 0,
    Verbose = 1,
    Debug = 2,
    Info = 4,
    Warning = 8,
    Error = 16,
    Fatal = 32,
    All = 255,
}
