namespace Vantor.Analytics.EventLogging;

/// <summary>Event names the pipeline sends by itself.</summary>
public static class EventNameConst
{
    public const string ItemTrace = "item_trace";
    public const string SessionStart = "session_start";
    public const string SessionPause = "session_pause";
    public const string SessionResume = "session_resume";
    public const string SessionEnd = "session_end";
}
