namespace Vantor.Analytics.EventLogging;

/// <summary>Event names the pipeline sends by itself.</summary>
public static class EventNameConst
{
    /// <summary>The event of item-count changes.</summary>
    public const string ItemTrace = "item_trace";
    /// <summary>Sent when a session starts.</summary>
    public const string SessionStart = "session_start";
    /// <summary>Sent when the app is paused during a session.</summary>
    public const string SessionPause = "session_pause";
    /// <summary>Sent when the app comes back within the session.</summary>
    public const string SessionResume = "session_resume";
    /// <summary>Sent before a session ends.</summary>
    public const string SessionEnd = "session_end";
}
