namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>An older function name still deployed beside the current one.</summary>
public static class LegacyConfig
{
    public const string TriggerNameGcfEventLog = "gcf_event_log";
}
