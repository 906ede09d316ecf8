namespace Vantor.Analytics.EventLogging;

/// <summary>Sink flags: each sink owns one bit and an event reaches every sink whose bit it carries.</summary>
[Flags]
public enum LoggerOptions
{
    /// <summary>Resolved to the pipeline's default sinks before anything else happens.</summary>
    Default = 0,
    Console = 1,
    AppsFlyer = 2,
    GoogleCloudLogging = 4,
    FirebaseAnalytics = 8,
    /// <summary>Reserved; no sink carries it.</summary>
    Kafka = 1024,
    All = (1 << 30) - 1,
}
