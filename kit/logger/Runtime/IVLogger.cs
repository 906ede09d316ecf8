using System.Runtime.CompilerServices;

namespace Vantor.Analytics.Logging;

/// <summary>
/// A levelled kit logger. Every call writes at most one console line and never throws; the caller
/// information is filled in by the compiler at the call site.
/// </summary>
public interface IVLogger : IVLogOptions
{
    /// <summary>Writes one line at <paramref name="level"/> when the level shares a bit with the mask; <paramref name="context"/> is the engine object the console links the line to.</summary>
    void Log(LogLevel level, string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>Writes a Verbose line when Verbose is in the mask.</summary>
    void Verbose(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>Writes a Debug line when Debug is in the mask.</summary>
    void Debug(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>Writes a Info line when Info is in the mask.</summary>
    void Info(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>Writes a Warning line when Warning is in the mask.</summary>
    void Warning(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0);

    /// <summary>Writes a Error line when Error is in the mask.</summary>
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
