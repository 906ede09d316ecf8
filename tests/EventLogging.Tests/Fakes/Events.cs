/*
 * Builds event records with ready defaults, so a test names only the values it cares about; Data
 * combines a default Config and User with the given name, options and parameters.
 */
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>Small fixtures of event records.</summary>
public static class Events
{
    public static EventLogConfig Config(Env env = Env.prod, int gameId = 7) => new(env, gameId, SenderType.Client, "1.0.0");

    public static EventLogUserProperty User(string userId = "acc-1", long time = 1_766_844_306_123_000,
        string sessionId = "0123456789ABCDEF", long sessionTime = 4200) =>
        new(userId, "1.2.3", "ANDROID", "KR", time, "device-1", sessionId, sessionTime);

    public static GameEventLogData Data(string name, LoggerOptions options, params EventLogParam[] parameters) =>
        new(name, parameters, [], Config(), User(), options);
}
