namespace Vantor.Analytics.EventLogging;

/// <summary>Sink flags: each sink owns one bit and an event reaches every sink whose bit it carries.</summary>
[Flags]
public enum LoggerOptions
{
    /// <summary>Resolved to the pipeline's default sinks before anything else happens.</summary>
    Default = 0,
    /// <summary>The console sink.</summary>
    Console = 1,
    /// <summary>The AppsFlyer sink.</summary>
    AppsFlyer = 2,
    /// <summary>The cloud-function sink.</summary>
    GoogleCloudLogging = 4,
    /// <summary>The Firebase Analytics sink.</summary>
    FirebaseAnalytics = 8,
    /// <summary>Reserved; no sink carries it.</summary>
    Kafka = 1024,
    /// <summary>Every flag.</summary>
    All = (1 << 30) - 1,
}
