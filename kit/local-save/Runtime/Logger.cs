/*
 * Forwards the package's messages to one shared VLogImpl, whose level is read and changed through
 * LogLevel.
 */
using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Scripting.LocalSave;

/// <summary>The local-save package logger ("Vantor.Local Save"); keeps the default mask, so Verbose lines stay hidden.</summary>
internal static class Logger
{
    private static readonly VLogImpl _instance = new(new VLogInformation("Vantor", "Local Save", LocalSaveSettings.DocumentationLink));

    internal static LogLevel LogLevel
    {
        get => _instance.LogLevel;
        set => _instance.LogLevel = value;
    }

    /// <summary>
    /// Leave the last three arguments out: the compiler fills them with the calling member, path
    /// and line, forwarded so they describe the caller, not this wrapper.
    /// </summary>
    internal static void Log(LogLevel level, string message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _instance.Log(level, message, context, callerMemberName, callerFilePath, callerLineNumber);
}
