using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblo;

namespace Tumblo.Platform.Facebook;

/// <summary>
/// The desktop Facebook SDK behind the game's <see cref="IFacebookSdk"/> seam: initialisation completes at once, and every call becomes one JSON line in a log in
/// the data folder.
/// </summary>
public sealed class DesktopFacebook : IFacebookSdk
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "facebook.jsonl";

    private readonly Lock _lock = new();
    private readonly TimeProvider _time;

    /// <summary>An SDK writing its log into <paramref name="dataFolder"/>.</summary>
    public DesktopFacebook(string dataFolder, TimeProvider? time = null)
    {
        Directory.CreateDirectory(dataFolder);
        LogPath = Path.Combine(dataFolder, LogFileName);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The log's full path.</summary>
    public string LogPath { get; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        Append("init", new JObject());
        onInitComplete();
    }

    /// <inheritdoc />
    public void ActivateApp() => Append("activate_app", new JObject());

    private void Append(string kind, JObject body)
    {
        var entry = new JObject { ["at"] = _time.GetUtcNow().ToString("O"), ["kind"] = kind };
        entry.Merge(body);
        lock (_lock) File.AppendAllText(LogPath, entry.ToString(Formatting.None) + "\n");
    }
}
