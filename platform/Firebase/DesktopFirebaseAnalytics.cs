using Newtonsoft.Json.Linq;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;

namespace Tumblo.Platform.Firebase;

/// <summary>
/// The desktop Firebase Analytics: every event, user id and user property becomes one JSON line in a log in the
/// data folder, so a developer can see what the phone would have reported.
/// </summary>
public sealed class DesktopFirebaseAnalytics : IFirebaseAnalyticsSdk
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "firebase-analytics.jsonl";

    private readonly JsonLinesLog _log;
    private readonly TimeProvider _time;

    /// <summary>Writes to <see cref="LogFileName"/> in the given folder.</summary>
    public DesktopFirebaseAnalytics(string dataFolder, TimeProvider? time = null)
    {
        _log = new JsonLinesLog(Path.Combine(dataFolder, LogFileName));
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The log's full path.</summary>
    public string LogPath => _log.Path;

    /// <inheritdoc />
    public void LogEvent(string name, FirebaseParameter[] parameters)
    {
        var values = new JObject();
        foreach (var parameter in parameters)
            values[parameter.Name] = JToken.FromObject(parameter.Value);
        Append("event", new JObject { ["name"] = name, ["params"] = values });
    }

    /// <inheritdoc />
    public void SetUserId(string? userId) => Append("user_id", new JObject { ["value"] = userId });

    /// <inheritdoc />
    public void SetUserProperty(string name, string? value) =>
        Append("user_property", new JObject { ["name"] = name, ["value"] = value });

    private void Append(string kind, JObject body)
    {
        var entry = new JObject { ["at"] = _time.GetUtcNow().ToString("O"), ["kind"] = kind };
        entry.Merge(body);
        _log.Append(entry);
    }
}
