namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The region and function the sink offers by default.</summary>
public static class DefaultConfig
{
    public const string Region = "asia-northeast3";
    public const string TriggerName = "vantor_logs";
}
