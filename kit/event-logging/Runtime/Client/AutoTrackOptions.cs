namespace Vantor.Analytics.EventLogging;

/// <summary>Auto-track settings given in code; <see cref="All"/> is what a build without the settings asset uses.</summary>
public sealed record AutoTrackOptions(bool TrackSessionStart, bool TrackSessionPause, bool TrackSessionResume,
    bool TrackSessionEnd) : IAutoTrackOptions
{
    /// <summary>All four session events tracked.</summary>
    public static readonly AutoTrackOptions All = new(true, true, true, true);
}
