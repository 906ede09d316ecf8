using System.Runtime.CompilerServices;

namespace Vantor.Analytics.EventLogging;

/// <summary>The logger of the analytics packages (display name "EventLogging"); every level is on outside production.</summary>
public static class EventLoggingVLog
{
    public static void Verbose(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Write("VERBOSE", message);
    public static void Debug(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Write("DEBUG", message);
    public static void Info(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Write("INFO", message);
    public static void Warning(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Write("WARNING", message);
    public static void Error(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Write("ERROR", message);

    public static T Fatal<T>(T exception, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) where T : Exception => exception;

    public static bool IsVerboseEnabled => true;

    private static void Write(string level, string message) => Console.Error.WriteLine($"VLog|{level}|Vantor.EventLogging|{message}");
}
