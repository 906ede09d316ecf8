using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;
using Vantor.Scripting.Configuration;

namespace Vantor.Policies.UserAgreement;

/// <summary>The package's logger ("Vantor.UserAgreement"); every level outside production builds.</summary>
public static class UserAgreementVLog
{
    /// <summary>Documentation link printed with the package's lines.</summary>
    public const string DocumentationLink = "docs/consent-splash.md";

    private static readonly VLogImpl Instance = CreateInstance();

    private static VLogImpl CreateInstance()
    {
        var logger = new VLogImpl(new VLogInformation("Vantor", "UserAgreement", DocumentationLink));
        if (!VantorConfig.Env.IsProduction) logger.LogLevel = LogLevel.All;
        return logger;
    }

    /// <summary>The level mask of the package logger.</summary>
    public static LogLevel LogLevel
    {
        get => Instance.LogLevel;
        set => Instance.LogLevel = value;
    }

    /// <summary>True when Verbose lines are written (the consent SDK's debug logging follows it).</summary>
    public static bool IsVerbose => Instance.IsEnableFlags(LogLevel.Verbose);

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

    /// <summary>Writes an Error line.</summary>
    public static void Error(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Instance.Error(message, null, member, file, line);

    /// <summary>Writes the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : Exception => Instance.Fatal(exception, null, member, file, line);
}
