using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Analytics.EventLogging;

/// <summary>The auto-track settings asset of the kit; each session event is tracked unless its switch is off.</summary>
public sealed class EventLoggingAutoTrackOptions : ZombieObject<EventLoggingAutoTrackOptions>, IAutoTrackOptions
{
    [JsonProperty("_trackSessionStart")] private bool _trackSessionStart = true;
    [JsonProperty("_trackSessionResume")] private bool _trackSessionResume = true;
    [JsonProperty("_trackSessionPause")] private bool _trackSessionPause = true;
    [JsonProperty("_trackSessionEnd")] private bool _trackSessionEnd = true;

    /// <inheritdoc />
    public bool TrackSessionStart => _trackSessionStart;
    /// <inheritdoc />
    public bool TrackSessionPause => _trackSessionPause;
    /// <inheritdoc />
    public bool TrackSessionResume => _trackSessionResume;
    /// <inheritdoc />
    public bool TrackSessionEnd => _trackSessionEnd;
}
