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

    /// <summary>The current logger's mask.</summary>
    public static LogLevel LogLevel
    {
        get => Logger.LogLevel;
        set => Logger.LogLevel = value;
    }

    /// <summary>The current logger's count of message lines a rich-text console colours one by one.</summary>
    public static uint LogEntryLines
    {
        get => Logger.LogEntryLines;
        set => Logger.LogEntryLines = value;
    }

    /// <summary>Whether any bit of <paramref name="level"/> is in the current logger's mask.</summary>
    public static bool IsEnableFlags(LogLevel level) => Logger.IsEnableFlags(level);

    /// <summary>Adds the levels to the current logger's mask.</summary>
    public static void EnableFlags(LogLevel level) => Logger.EnableFlags(level);

    /// <summary>Removes the levels from the current logger's mask.</summary>
    public static void DisableFlags(LogLevel level) => Logger.DisableFlags(level);

    /// <summary>Writes one line through the current logger; <paramref name="pingObject"/> is the engine object the console links it to.</summary>
    public static void Log(LogLevel level, string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Log(level, message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Verbose line through the current logger.</summary>
    public static void Verbose(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Verbose(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Debug line through the current logger.</summary>
    public static void Debug(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Debug(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Info line through the current logger.</summary>
    public static void Info(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Info(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Warning line through the current logger.</summary>
    public static void Warning(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Warning(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Error line through the current logger.</summary>
    public static void Error(string? message, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Logger.Error(message, pingObject, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Stamps the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, object? pingObject = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception =>
        Logger.Fatal(exception, pingObject, callerMemberName, callerFilePath, callerLineNumber);
}
