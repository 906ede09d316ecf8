using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Time.Utility;

/// <summary>The kit clock's package logger ("VantorTime"); it keeps the default mask in every build.</summary>
public static class VantorTimeLog
{
    private const string DocumentationLink = "docs/kit-clock-session.md#kit-clock-vantortime";

    private static readonly VLogImpl _logger = new(new VLogInformation("Vantor", "VantorTime", DocumentationLink));

    /// <summary>The logger's level mask.</summary>
    public static LogLevel LogLevel
    {
        get => _logger.LogLevel;
        set => _logger.LogLevel = value;
    }

    /// <summary>Writes one line of the kit clock at <paramref name="level"/>.</summary>
    public static void Log(LogLevel level, string message, object? context = null, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Log(level, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Verbose line of the kit clock.</summary>
    public static void Verbose(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Verbose(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Debug line of the kit clock.</summary>
    public static void Debug(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Debug(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Info line of the kit clock.</summary>
    public static void Info(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Info(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Warning line of the kit clock.</summary>
    public static void Warning(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Warning(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Error line of the kit clock.</summary>
    public static void Error(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Error(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Stamps the Fatal line into the error's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception =>
        _logger.Fatal(exception, null, callerMemberName, callerFilePath, callerLineNumber);
}
