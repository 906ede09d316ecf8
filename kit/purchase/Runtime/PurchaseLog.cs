using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Scripting.Purchase;

/// <summary>The purchasing package's logger ("Vantor.Purchase"), at the kit logger's default mask in every build.</summary>
public static class PurchaseLog
{
    /// <summary>Documentation link printed with the package's lines.</summary>
    public const string DocumentationLink = "docs/purchases.md";

    private static readonly VLogImpl Instance = new(new VLogInformation("Vantor", "Purchase", DocumentationLink));

    /// <summary>The level mask.</summary>
    public static LogLevel LogLevel
    {
        get => Instance.LogLevel;
        set => Instance.LogLevel = value;
    }

    /// <summary>Writes a line at a level.</summary>
    public static void Log(LogLevel level, string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Log(level, message, null, member, file, line);

    /// <summary>Writes a Verbose line.</summary>
    public static void Verbose(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Verbose(message, null, member, file, line);

    /// <summary>Writes a Debug line.</summary>
    public static void Debug(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Debug(message, null, member, file, line);

    /// <summary>Writes an Info line.</summary>
    public static void Info(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Info(message, null, member, file, line);

    /// <summary>Writes a Warning line.</summary>
    public static void Warning(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Warning(message, null, member, file, line);

    /// <summary>Writes the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : Exception => Instance.Fatal(exception, null, member, file, line);
}
