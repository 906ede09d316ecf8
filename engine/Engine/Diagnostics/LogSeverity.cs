namespace Engine.Diagnostics;

/// <summary>Severity of one engine console line.</summary>
public enum LogSeverity
{
    Plain = 0,
    Warning = 1,
    Error = 2,
}
