namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The region and function the sink offers by default.</summary>
public static class DefaultConfig
{
    /// <summary>The region the sink offers by default (the game passes its own).</summary>
    public const string Region = "asia-northeast3";
    /// <summary>The event function's name.</summary>
    public const string TriggerName = "vantor_logs";
}
