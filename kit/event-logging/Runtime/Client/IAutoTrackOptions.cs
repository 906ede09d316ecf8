namespace Vantor.Analytics.EventLogging;

/// <summary>Which session events the pipeline sends by itself.</summary>
public interface IAutoTrackOptions
{
    bool TrackSessionStart { get; }
    bool TrackSessionPause { get; }
    bool TrackSessionResume { get; }
    bool TrackSessionEnd { get; }
}
