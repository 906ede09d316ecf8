using System.Runtime.CompilerServices;

namespace Vantor.Analytics.Logging;

/// <summary>
/// A package logger: filters by its mask, builds one line per call and writes it to the engine console
/// of the current host, warnings and errors with their severity and everything else as plain lines.
/// Each kit package keeps one in its static package-logger class.
/// </summary>
public class VLogImpl : IVLogger
{
    /// <summary>Joins the parts of a line.</summary>
    public const string Separator = "|";

    private const LogLevel DefaultMask = (LogLevel)254;

    private readonly VLogInformation _information;

    /// <summary>A logger without owner: its lines read "VLog|LEVEL|message" (the facade's default logger).</summary>
    public VLogImpl() : this(default)
    {
    }

    /// <summary>A package logger whose lines carry <paramref name="info"/> between the level and the message; mask 254.</summary>
    public VLogImpl(VLogInformation info) => _information = info;

    /// <summary>
    /// Whether lines carry the rich-text decoration (colours, links, caller suffix) of a development console.
    /// Off on the device and on the desktop console, which print tags literally.
    /// </summary>
    public static bool UseEditorDecoration { get; set; }

    /// <summary>Whether the rich-text console uses its dark skin; picks the caller suffix colour.</summary>
    public static bool IsDarkEditorSkin { get; set; }

    /// <inheritdoc />
    public virtual LogLevel LogLevel { get; set; } = DefaultMask;

    /// <inheritdoc />
    public virtual uint LogEntryLines { get; set; } = uint.MaxValue;

    /// <inheritdoc />
    public virtual void Log(LogLevel level, string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
    {
        if ((level & LogLevel) == 0) return;
        var line = VLogLineFormat.Build(level, _information, message, LogEntryLines, callerMemberName, callerFilePath, callerLineNumber);
        VLogConsole.Write(level, line, context);
    }

    /// <inheritdoc />
    public virtual void Verbose(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Log(LogLevel.Verbose, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <inheritdoc />
    public virtual void Debug(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Log(LogLevel.Debug, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <inheritdoc />
    public virtual void Info(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Log(LogLevel.Info, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <inheritdoc />
    public virtual void Warning(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Log(LogLevel.Warning, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <inheritdoc />
    public virtual void Error(string? message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        Log(LogLevel.Error, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <inheritdoc />
    public virtual T Fatal<T>(T exception, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception
    {
        ArgumentNullException.ThrowIfNull(exception);
        var line = VLogLineFormat.Build(LogLevel.Fatal, _information, ExceptionMessage.Own(exception), LogEntryLines,
            callerMemberName, callerFilePath, callerLineNumber);
        ExceptionMessage.Replace(exception, line);
        return exception;
    }

    /// <inheritdoc />
    public virtual bool IsEnableFlags(LogLevel level) => (level & LogLevel) != 0;

    /// <inheritdoc />
    public virtual void EnableFlags(LogLevel level) => LogLevel |= level;

    /// <inheritdoc />
    public virtual void DisableFlags(LogLevel level) => LogLevel &= ~level;
}
