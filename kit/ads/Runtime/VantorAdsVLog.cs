using System.Runtime.CompilerServices;
using Vantor.Analytics.Logging;
using Vantor.Scripting.Configuration;

namespace Vantor.Marketings.VantorAds;

/// <summary>The ads packages' logger ("Vantor.VantorAds"); every level outside production builds.</summary>
public static class VantorAdsVLog
{
    /// <summary>Documentation link printed with the package's lines.</summary>
    public const string DocumentationLink = "docs/ads.md";

    private static readonly VLogImpl _logger = CreateLogger();

    private static VLogImpl CreateLogger()
    {
        var logger = new VLogImpl(new VLogInformation("Vantor", "VantorAds", DocumentationLink));
        if (!VantorConfig.Env.IsProduction) logger.LogLevel = LogLevel.All;
        return logger;
    }

    /// <summary>The level mask of the package logger.</summary>
    public static LogLevel LogLevel
    {
        get => _logger.LogLevel;
        set => _logger.LogLevel = value;
    }

    /// <summary>True when Verbose lines are written; test it before building an expensive line.</summary>
    public static bool IsVerbose => _logger.IsEnableFlags(LogLevel.Verbose);

    /// <summary>Writes a Verbose line.</summary>
    public static void Verbose(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        _logger.Verbose(message, null, member, file, line);

    /// <summary>Writes a Debug line.</summary>
    public static void Debug(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        _logger.Debug(message, null, member, file, line);

    /// <summary>Writes an Info line.</summary>
    public static void Info(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        _logger.Info(message, null, member, file, line);

    /// <summary>Writes a Warning line.</summary>
    public static void Warning(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        _logger.Warning(message, null, member, file, line);

    /// <summary>Writes an Error line.</summary>
    public static void Error(string message, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        _logger.Error(message, null, member, file, line);

    /// <summary>Writes the Fatal line into the exception's message and gives it back for the caller to throw.</summary>
    public static T Fatal<T>(T exception, [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : Exception => _logger.Fatal(exception, null, member, file, line);
}
