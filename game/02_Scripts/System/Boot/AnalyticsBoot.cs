using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Appsflyer;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;
using Vantor.Scripting.Configuration;

namespace Tumblo;

/// <summary>The analytics start-up: the four sinks, with the console one only outside production.</summary>
public static class AnalyticsBoot
{
    /// <summary>Whether analytics already run in this process.</summary>
    public static bool IsInitialized => EventLoggerManager.IsInitialized;

    /// <summary>The default sinks: cloud logging, plus the console outside production.</summary>
    public static LoggerOptions DefaultSinks(bool isProduction) =>
        isProduction ? LoggerOptions.GoogleCloudLogging : LoggerOptions.GoogleCloudLogging | LoggerOptions.Console;

    /// <summary>Starts analytics once per process (the first start sequence).</summary>
    public static void InitializeEventLoggerManager()
    {
        var config = new EventLogClientConfig(DefaultSinks(VantorConfig.Env.IsProduction));
        EventLoggerManager.Initialize(
            new IEventLogger[]
            {
                new ConsoleEventLogger(),
                new AppsFlyerEventLogger(),
                new GoogleCloudLoggingEventLogger("us-central1", "vantor_logs"),
                new FirebaseAnalyticsEventLogger(),
            },
            config);
    }
}
