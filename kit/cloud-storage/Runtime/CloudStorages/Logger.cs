using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;

namespace Vantor.Scripting.CloudStorage;

/// <summary>The cloud-storage package's logger ("Vantor.Cloud Storage"); its mask stays at the kit default, so Verbose lines need a wider mask.</summary>
public static class Logger
{
    private static readonly VLogImpl _instance = new(new VLogInformation("Vantor", "Cloud Storage", CloudStorageSettings.DocumentationLink));

    /// <summary>The package logger itself, for widening its mask.</summary>
    public static IVLogger Instance => _instance;

    /// <summary>Writes one line when <paramref name="level"/> is in the mask.</summary>
    public static void Log(LogLevel level, string message, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0) =>
        _instance.Log(level, message, context, callerMemberName, callerFilePath, callerLineNumber);

    /// <summary>Stamps the Fatal line into <paramref name="exception"/>'s message and gives it back for the caller to throw.</summary>
    public static T Throw<T>(T exception, object? context = null,
        [CallerMemberName] string callerMemberName = "", [CallerFilePath] string callerFilePath = "", [CallerLineNumber] int callerLineNumber = 0)
        where T : Exception =>
        _instance.Fatal(exception, context, callerMemberName, callerFilePath, callerLineNumber);
}
