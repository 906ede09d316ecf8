namespace Engine.Diagnostics;

/// <summary>One line written to the engine console, as a sink receives it.</summary>
/// <param name="Severity">Plain, warning or error.</param>
/// <param name="Text">The formatted text of the line.</param>
/// <param name="Context">The object the line is about, when the caller gave one.</param>
public sealed record ConsoleLine(LogSeverity Severity, string Text, object? Context);
