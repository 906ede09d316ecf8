using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.CloudStore;

/// <summary>
/// Reads the metadata line in front of an object's content. A line that is damaged (cut short, not JSON, members
/// missing or of the wrong type, naming another object or another length) does not lose the object: every member
/// that still reads is kept, the rest is rebuilt from what the store still holds (the content gives size and
/// hashes, the request the name and bucket, the file its time), and the caller writes the repaired line back.
/// </summary>
internal static class MetadataLine
{
    /// <summary>The content type of an upload that named none, and of a rebuilt object whose type is lost.</summary>
    public const string DefaultContentType = "application/octet-stream";

    /// <summary>The object's metadata; <paramref name="rebuilt"/> names the members that had to be rebuilt (none for a sound line).</summary>
    public static ObjectMetadata Read(ReadOnlySpan<byte> line, string bucket, string name, byte[] content, DateTimeOffset fileTime, out List<string> rebuilt)
    {
        var members = Parse(line);
        var missing = new List<string>();
        var metadata = new ObjectMetadata
        {
            Name = Text(members, "name", missing) is { } n && n == name ? n : Rebuilt("name", name, missing),
            Bucket = Text(members, "bucket", missing) is { } b && b == bucket ? b : Rebuilt("bucket", bucket, missing),
            ContentType = Text(members, "contentType", missing) is { Length: > 0 } type ? type : Rebuilt("contentType", DefaultContentType, missing),
            TimeCreated = Time(members, "timeCreated", missing) ?? fileTime,
            Updated = Time(members, "updated", missing) ?? fileTime,
            DownloadTokens = Text(members, "downloadTokens", missing) is { Length: > 0 } token ? token : Rebuilt("downloadTokens", Guid.NewGuid().ToString(), missing),
        };
        metadata.Generation = Number(members, "generation", missing) is > 0 and var generation
            ? generation
            : Rebuilt("generation", (fileTime.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / 10, missing);

        // The content is what is served: size and hashes that do not describe it are made anew from it.
        var size = Number(members, "size", missing);
        var md5 = Text(members, "md5Hash", missing);
        var crc = Text(members, "crc32c", missing);
        if (size == content.Length && md5 is { Length: > 0 } && crc is { Length: > 0 })
        {
            (metadata.Size, metadata.Md5Hash, metadata.Crc32C) = (size.Value, md5, crc);
        }
        else
        {
            metadata.Size = content.Length;
            metadata.Md5Hash = Convert.ToBase64String(MD5.HashData(content));
            metadata.Crc32C = CloudStore.Crc32C.ToBase64(content);
            missing.AddRange(new[] { "size", "md5Hash", "crc32c" }.Except(missing));
        }

        rebuilt = missing.Distinct().ToList();
        return metadata;
    }

    private static JObject? Parse(ReadOnlySpan<byte> line)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(Encoding.UTF8.GetString(line))) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            // Anything after the object means the line is not one whole object either.
            return token is JObject members && !reader.Read() ? members : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T Rebuilt<T>(string member, T value, List<string> missing)
    {
        missing.Add(member);
        return value;
    }

    private static string? Text(JObject? members, string member, List<string> missing)
    {
        if (members?[member] is { Type: JTokenType.String } token) return token.Value<string>();
        missing.Add(member);
        return null;
    }

    private static long? Number(JObject? members, string member, List<string> missing)
    {
        if (members?[member] is JValue { Type: JTokenType.Integer, Value: long value } && value >= 0) return value;
        missing.Add(member);
        return null;
    }

    private static DateTimeOffset? Time(JObject? members, string member, List<string> missing)
    {
        if (members?[member] is { Type: JTokenType.String } token
            && DateTimeOffset.TryParse(token.Value<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
        {
            return time;
        }

        missing.Add(member);
        return null;
    }
}
