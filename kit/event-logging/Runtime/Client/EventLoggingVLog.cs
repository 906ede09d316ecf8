using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;
using Vantor.Scripting.Configuration;

namespace Vantor.Analytics.EventLogging;

/// <summary>The logger of the analytics packages (display name "EventLogging"); every level is on outside production.</summary>
public static class EventLoggingVLog
{
    /// <summary>Where the package's documentation lives.</summary>
    public const string DocumentationLink = "docs/event-logging.md";

    private static readonly VLogImpl Logger = Create();

    /// <summary>The level mask.</summary>
    public static LogLevel LogLevel
    {
        get => Logger.LogLevel;
        set => Logger.LogLevel = value;
    }

    /// <summary>Whether Verbose lines are written; tested before building an expensive line.</summary>
    public static bool IsVerboseEnabled => Logger.IsEnableFlags(LogLevel.Verbose);

    /// <summary>Writes a Verbose line (only while Verbose is in the mask).</summary>
    public static void Verbose(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) => Logger.Verbose(message, null, member, file, line);

    /// <summary>Writes a Debug line.</summary>
    public static void Debug(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) => Logger.Debug(message, null, member, file, line);

    /// <summary>Writes an Info line.</summary>
    public static void Info(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) => Logger.Info(message, null, member, file, line);

    /// <summary>Writes a Warning line (a warning on the engine console).</summary>
    public static void Warning(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) => Logger.Warning(message, null, member, file, line);

    /// <summary>Writes an Error line (an error on the engine console).</summary>
    public static void Error(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) => Logger.Error(message, null, member, file, line);

    /// <summary>Puts the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0) where T : Exception => Logger.Fatal(exception, null, member, file, line);

    private static VLogImpl Create()
    {
        var logger = new VLogImpl(new VLogInformation("Vantor", "EventLogging", DocumentationLink));
        if (!VantorConfig.Env.IsProduction)
            logger.EnableFlags(LogLevel.All);
        return logger;
    }
}
