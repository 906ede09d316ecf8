namespace Vantor.Analytics.EventLogging;

/// <summary>Which session events the pipeline sends by itself.</summary>
public interface IAutoTrackOptions
{
    /// <summary>Whether a session start sends "session_start".</summary>
    bool TrackSessionStart { get; }
    /// <summary>Whether a pause sends "session_pause".</summary>
    bool TrackSessionPause { get; }
    /// <summary>Whether a resume sends "session_resume".</summary>
    bool TrackSessionResume { get; }
    /// <summary>Whether a session end sends "session_end".</summary>
    bool TrackSessionEnd { get; }
}
