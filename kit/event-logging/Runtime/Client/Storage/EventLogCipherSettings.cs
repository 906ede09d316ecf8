using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The build settings of the offline file cipher, a configuration asset: a 32-character key and a 16-character IV.
/// Builds that must read each other's stored files carry the same two values; they never live in code.
/// </summary>
public sealed class EventLogCipherSettings : ZombieObject<EventLogCipherSettings>
{
    /// <summary>32 ASCII characters: the AES-256 key.</summary>
    [JsonProperty("EncryptionKey")] public string EncryptionKey { get; set; } = "";
    /// <summary>16 ASCII characters: the initialisation vector of every file.</summary>
    [JsonProperty("InitializationVector")] public string InitializationVector { get; set; } = "";
}
