using System.Runtime.CompilerServices;

namespace Vantor.Analytics.Logging;

/// <summary>
/// A levelled kit logger. Every call writes at most one console line and never throws; the caller
/// information is filled in by the compiler at the call site.
/// </summary>
public interface IVLogger : IVLogOptions
{
    void Log(LogLevel level, string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    void Verbose(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    void Debug(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    void Info(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    void Warning(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    void Error(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>
    /// Prints nothing: stamps the Fatal line into <paramref name="exception"/>'s message and gives the same
    /// exception back, so a package writes <c>throw Log.Fatal(new InvalidOperationException("..."))</c>.
    /// The mask does not apply.
    /// </summary>
    T Fatal<T>(T exception, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception;
}
