using Engine.Hosting;
using Vantor.Scripting.Configuration;
using Vantor.UUID;

namespace Vantor.Analytics.EventLogging;

/// <summary>The start-up record the game hands to EventLoggerManager.Initialize.</summary>
public sealed class EventLogClientConfig
{
    /// <summary>The country when the device reports none.</summary>
    public const string Unknown = "UNKNOWN";

    /// <summary>The payload schema version every event carries.</summary>
    public const string LogApiVersion = "1.0.0";

    /// <summary>The game-wide part of every event.</summary>
    public EventLogConfig EventLogConfig { get; }

    /// <summary>Where the pipeline's user values start: version, os, country and device id filled, the rest empty.</summary>
    public EventLogUserProperty EventLogUserProperty { get; }

    /// <summary>The sinks an event sent with <see cref="LoggerOptions.Default"/> goes to.</summary>
    public LoggerOptions DefaultLoggerOptions { get; }

    /// <summary>Takes the country from the device's region, the game id and environment from the build.</summary>
    public EventLogClientConfig(LoggerOptions defaultLoggerOptions)
        : this(GameHost.Current?.Device.RegionCode ?? "", defaultLoggerOptions)
    {
    }

    /// <summary>Takes the game id from the kit configuration and the environment from the build.</summary>
    public EventLogClientConfig(string country, LoggerOptions defaultLoggerOptions)
        : this(VantorConfig.Game.Id, country, defaultLoggerOptions)
    {
    }

    /// <summary>Takes the environment from the build.</summary>
    public EventLogClientConfig(int gameId, string country, LoggerOptions defaultLoggerOptions)
        : this(GetEnv(), gameId, country, defaultLoggerOptions)
    {
    }

    /// <summary>The full form: a blank country becomes <see cref="Unknown"/>; version, os and device id come from the running app.</summary>
    public EventLogClientConfig(Env env, int gameId, string? country, LoggerOptions defaultLoggerOptions)
    {
        EventLogConfig = new EventLogConfig(env, gameId, SenderType.Client, LogApiVersion);
        EventLogUserProperty = new EventLogUserPropertyBuilder()
            .SetVersion(GameHost.Current?.Application.Version ?? "")
            .SetOs(GetOs())
            .SetCountry(string.IsNullOrWhiteSpace(country) ? Unknown : country)
            .SetUuid(VantorUUID.GetUniqueId())
            .Build();
        DefaultLoggerOptions = defaultLoggerOptions;
    }

    /// <summary>A configuration from records made elsewhere (tools, tests, a replayed session).</summary>
    public EventLogClientConfig(EventLogConfig eventLogConfig, EventLogUserProperty eventLogUserProperty,
        LoggerOptions defaultLoggerOptions)
    {
        EventLogConfig = eventLogConfig;
        EventLogUserProperty = eventLogUserProperty;
        DefaultLoggerOptions = defaultLoggerOptions;
    }

    /// <summary>The analytics environment of this build.</summary>
    public static Env GetEnv() => ToEnv(VantorConfig.Env.Current);

    /// <summary>QA gives qa, PROD gives prod, every other build dev.</summary>
    public static Env ToEnv(AppEnv appEnv) => appEnv switch
    {
        AppEnv.QA => Env.qa,
        AppEnv.PROD => Env.prod,
        _ => Env.dev,
    };

    /// <summary>The operating system text of this build.</summary>
    public static string GetOs() => ToOs(VantorConfig.Platform.Current);

    /// <summary>iPhone and iPad give "IOS", Android "ANDROID", every other platform "EDITOR".</summary>
    public static string ToOs(PlatformType platform) => platform switch
    {
        PlatformType.IOS => "IOS",
        PlatformType.Android => "ANDROID",
        _ => "EDITOR",
    };
}
