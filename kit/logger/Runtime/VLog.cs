using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Vantor.Analytics.Logging;

/// <summary>
/// The process's shared default logger, used by the game's boot code and the connectivity checker.
/// Kit packages log through their own package logger instead.
/// </summary>
public static class VLog
{
    private static IVLogger? _logger;

    /// <summary>The current logger; a fresh default one (no owner, mask 254) is made on first use or after setting none.</summary>
    [AllowNull]
    public static IVLogger Logger
    {
        // Racing threads may each make one; all default loggers are equivalent.
        get => _logger ??= new VLogImpl();
        set => _logger = value;
    }

    public static LogLevel LogLevel
    {
        get => Logger.LogLevel;
        set => Logger.LogLevel = value;
    }

    public static uint LogEntryLines
    {
        get => Logger.LogEntryLines;
        set => Logger.LogEntryLines = value;
    }

    public static bool IsEnableFlags(LogLevel level) => Logger.IsEnableFlags(level);

    public static void EnableFlags(LogLevel level) => Logger.EnableFlags(level);

    public static void DisableFlags(LogLevel level) => Logger.DisableFlags(level);

    public static void Log(LogLevel level, string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Log(level, message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    public static void Verbose(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Verbose(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    public static void Debug(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Debug(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    public static void Info(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Info(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    public static void Warning(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Warning(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    public static void Error(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Error(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Stamps the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception =>
        Logger.Fatal(exception, pingObject, callerMemberName, callerFilePath, callerLineNumber);
}
