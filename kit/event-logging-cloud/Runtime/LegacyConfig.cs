namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>An older function name still deployed beside the current one.</summary>
public static class LegacyConfig
{
    /// <summary>The function name older builds called.</summary>
    public const string TriggerNameGcfEventLog = "gcf_event_log";
}
