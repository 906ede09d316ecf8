using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.Analytics.EventLogging.Appsflyer;

namespace Tumblo.Platform.AppsFlyer;

/// <summary>
/// The desktop AppsFlyer bridge: once the game has started it, the customer user id and every in-app event become
/// one JSON line each in a log in the data folder.
/// </summary>
public sealed class DesktopAppsFlyer : IAppsFlyerSdk
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "appsflyer.jsonl";

    private readonly Lock _lock = new();
    private readonly TimeProvider _time;
    private volatile bool _isInitialized;

    /// <summary>A bridge that writes its log into the given data folder.</summary>
    public DesktopAppsFlyer(string dataFolder, TimeProvider? time = null)
    {
        Directory.CreateDirectory(dataFolder);
        LogPath = Path.Combine(dataFolder, LogFileName);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The log's full path.</summary>
    public string LogPath { get; }

    /// <inheritdoc />
    public bool IsInitialized => _isInitialized;

    /// <summary>Starts the SDK with the app's developer key and app id (the game's boot does this).</summary>
    public void Start(string devKey, string appId)
    {
        _isInitialized = true;
        Append("start", new JObject { ["app_id"] = appId });
    }

    /// <summary>The app id the boot's start reports.</summary>
    public string AppId { get; set; } = "tumblo.desktop";

    /// <inheritdoc />
    public void EnableTCFDataCollection(bool collect) => Append("tcf_data_collection", new JObject { ["enabled"] = collect });

    /// <inheritdoc />
    public void StartSDK() => Start("", AppId);

    /// <inheritdoc />
    public void SetCustomerUserId(string userId) => Append("customer_user_id", new JObject { ["value"] = userId });

    /// <inheritdoc />
    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        Append("event", new JObject { ["name"] = eventName, ["values"] = JObject.FromObject(eventValues) });

    private void Append(string kind, JObject body)
    {
        var entry = new JObject { ["at"] = _time.GetUtcNow().ToString("O"), ["kind"] = kind };
        entry.Merge(body);
        var line = entry.ToString(Formatting.None) + "\n";
        lock (_lock)
            File.AppendAllText(LogPath, line);
    }
}
