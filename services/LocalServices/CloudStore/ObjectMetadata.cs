using Newtonsoft.Json;

namespace LocalServices.CloudStore;

/// <summary>What the store keeps about an object besides its bytes; written in front of them in its file.</summary>
public sealed class ObjectMetadata
{
    /// <summary>The object's full name in the bucket, for example "Users/7/Data.dat".</summary>
    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>The bucket's name.</summary>
    [JsonProperty("bucket")] public string Bucket { get; set; } = "";

    /// <summary>Grows with every write (microseconds of the write time, kept strictly increasing).</summary>
    [JsonProperty("generation")] public long Generation { get; set; }

    /// <summary>The content type the upload came with, "application/octet-stream" when none.</summary>
    [JsonProperty("contentType")] public string ContentType { get; set; } = "application/octet-stream";

    /// <summary>When the object was first written.</summary>
    [JsonProperty("timeCreated")] public DateTimeOffset TimeCreated { get; set; }

    /// <summary>When the object was last written.</summary>
    [JsonProperty("updated")] public DateTimeOffset Updated { get; set; }

    /// <summary>The content's length in bytes.</summary>
    [JsonProperty("size")] public long Size { get; set; }

    /// <summary>Base64 of the content's MD5 digest.</summary>
    [JsonProperty("md5Hash")] public string Md5Hash { get; set; } = "";

    /// <summary>Base64 of the content's CRC-32C, big-endian.</summary>
    [JsonProperty("crc32c")] public string Crc32C { get; set; } = "";

    /// <summary>The download token the store hands out, made with the object and kept across writes.</summary>
    [JsonProperty("downloadTokens")] public string DownloadTokens { get; set; } = "";
}
