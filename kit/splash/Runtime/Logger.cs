using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Scripting.Splash;

/// <summary>The splash package's logger ("Vantor.Splash"); keeps the logger's default level mask.</summary>
public static class Logger
{
    /// <summary>Documentation link printed with the package's lines.</summary>
    public const string DocumentationLink = "docs/consent-splash.md";

    private static readonly VLogImpl Instance = new(new VLogInformation("Vantor", "Splash", DocumentationLink));

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public static void Log(LogLevel level, string message, object? context = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Log(level, message, context, member, file, line);

    /// <summary>Writes the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Throw<T>(T exception, object? context = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : Exception => Instance.Fatal(exception, context, member, file, line);
}
