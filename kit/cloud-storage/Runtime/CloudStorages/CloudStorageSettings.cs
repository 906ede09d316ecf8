using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Scripting.CloudStorage;

/// <summary>
/// The cloud store's configuration asset, "CloudStorageSettings" at the resource root: the storage
/// host, the bucket and the request time limit. The game builds its service's base address from it;
/// the desktop program points the host at the embedded stand-in before the first use.
/// </summary>
public sealed class CloudStorageSettings : ZombieObject<CloudStorageSettings>
{
    /// <summary>Where the package is documented; shown with the package logger's lines.</summary>
    public const string DocumentationLink = "docs/cloud-storage.md";

    [JsonProperty("_storageHost")]
    private string _storageHost = "";

    [JsonProperty("_bucket")]
    private string _bucket = "";

    [JsonProperty("_timeoutSeconds")]
    private int _timeoutSeconds = 60;

    /// <summary>The storage host with scheme and no trailing "/", such as "https://firebasestorage.googleapis.com".</summary>
    [JsonIgnore]
    public string StorageHost
    {
        get => _storageHost;
        set => _storageHost = value ?? "";
    }

    /// <summary>The bucket name.</summary>
    [JsonIgnore]
    public string Bucket
    {
        get => _bucket;
        set => _bucket = value ?? "";
    }

    /// <summary>Time limit of each request in seconds.</summary>
    [JsonIgnore]
    public int TimeoutSeconds
    {
        get => _timeoutSeconds;
        set => _timeoutSeconds = value;
    }

    /// <summary>The bucket's REST address: storage host + "/v0/b/" + bucket.</summary>
    [JsonIgnore]
    public string BaseUrl => _storageHost.TrimEnd('/') + "/v0/b/" + _bucket;
}
