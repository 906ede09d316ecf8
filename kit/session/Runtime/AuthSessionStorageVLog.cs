using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;
using Vantor.Scripting.Configuration;

namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>The session record's package logger ("AuthSessionManagement"); every level outside production builds.</summary>
public static class AuthSessionStorageVLog
{
    private static readonly VLogImpl _logger = Create();

    /// <summary>The logger's level mask.</summary>
    public static LogLevel LogLevel
    {
        get => _logger.LogLevel;
        set => _logger.LogLevel = value;
    }

    /// <summary>Writes a Verbose line of the session record.</summary>
    public static void Verbose(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Verbose(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Debug line of the session record.</summary>
    public static void Debug(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Debug(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Info line of the session record.</summary>
    public static void Info(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Info(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Warning line of the session record.</summary>
    public static void Warning(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Warning(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Writes a Error line of the session record.</summary>
    public static void Error(string message, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _logger.Error(message, null, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Stamps the Fatal line into the error's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception =>
        _logger.Fatal(exception, null, callerMemberName, callerFilePath, callerLineNumber);

    private static VLogImpl Create()
    {
        var logger = new VLogImpl(new VLogInformation("Vantor", "AuthSessionManagement"));
        if (!VantorConfig.Env.IsProduction)
        {
            logger.LogLevel = LogLevel.All;
        }

        return logger;
    }
}
