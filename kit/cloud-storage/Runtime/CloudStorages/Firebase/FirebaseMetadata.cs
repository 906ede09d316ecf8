using System.Globalization;
using Newtonsoft.Json;
using Vantor.Engine.Networking;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The object metadata the store answers with as JSON; the default value stands for no metadata.</summary>
public readonly struct FirebaseMetadata : IFileMetadata
{
    /// <inheritdoc />
    [JsonProperty("name")]
    public string? FullName { get; init; }

    /// <inheritdoc />
    [JsonProperty("timeCreated")]
    public DateTime CreatedTime { get; init; }

    /// <inheritdoc />
    [JsonProperty("updated")]
    public DateTime UpdatedTime { get; init; }

    /// <inheritdoc />
    [JsonProperty("size")]
    public long FileSize { get; init; }

    /// <inheritdoc />
    [JsonProperty("md5Hash")]
    public string? Hash { get; init; }

    /// <inheritdoc />
    [JsonProperty("crc32c")]
    public string? Crc32 { get; init; }

    /// <inheritdoc />
    [JsonIgnore]
    public string? Name
    {
        get
        {
            if (FullName is null)
                return null;
            int slash = FullName.LastIndexOf('/');
            return slash < 0 ? FullName : FullName[(slash + 1)..];
        }
    }

    /// <summary>True when there is no object name, as in the default value.</summary>
    [JsonIgnore]
    public bool Empty => string.IsNullOrWhiteSpace(FullName);

    /// <summary>Name, update time, size, hash and checksum, one per line.</summary>
    public override string ToString() =>
        "Name : " + Name + "\n"
        + string.Format(CultureInfo.InvariantCulture, "UpdatedTime : {0}\n", UpdatedTime)
        + string.Format(CultureInfo.InvariantCulture, "FileSize : {0}\n", FileSize)
        + "Hash : " + Hash + "\nCrc32 : " + Crc32;
}
