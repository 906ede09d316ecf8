using System.Security.Cryptography;
using System.Text;
using LocalServices.Data;
using Newtonsoft.Json;

namespace LocalServices.CloudStore;

/// <summary>
/// The objects of every bucket, one file per object under the data folder. File names are derived
/// from bucket and object names by encoding (hex of the UTF-8 bytes, or a SHA-256 for long names),
/// never by joining the names into a path, so no name can reach outside the folder. Each file holds
/// the metadata line and the content together, replaced in one atomic rename: a reader sees an old
/// or a new object whole, and of two concurrent uploads one wins whole.
/// </summary>
internal sealed class ObjectStore
{
    private const int MaxPlainKeyBytes = 100;
    private readonly string _root;
    private readonly TimeProvider _time;
    private readonly object _writeGate = new();
    private readonly Action<string>? _warn;

    public ObjectStore(string root, TimeProvider time, Action<string>? warn = null)
    {
        _root = root;
        _time = time;
        _warn = warn;
        Directory.CreateDirectory(root);
    }

    /// <summary>The file that holds an object; exposed for tests of the mapping.</summary>
    public string PathOf(string bucket, string name) =>
        Path.Combine(_root, FileKey("b", bucket), FileKey("o", name) + ".object");

    public (ObjectMetadata Metadata, byte[] Content)? Read(string bucket, string name)
    {
        var path = PathOf(bucket, name);
        var bytes = AtomicFile.TryReadAllBytes(path);
        if (bytes is null)
        {
            return null;
        }

        var newline = Array.IndexOf(bytes, (byte)'\n');
        if (newline < 0)
        {
            return null;
        }

        try
        {
            var metadata = JsonConvert.DeserializeObject<ObjectMetadata>(Encoding.UTF8.GetString(bytes, 0, newline));
            return metadata is null ? null : (metadata, bytes[(newline + 1)..]);
        }
        catch (JsonException ex)
        {
            UnreadableFile.SetAside(path, ex, _warn);
            return null;
        }
    }

    public ObjectMetadata Write(string bucket, string name, byte[] content, string? contentType)
    {
        lock (_writeGate)
        {
            var previous = Read(bucket, name)?.Metadata;
            var now = _time.GetUtcNow();
            var generation = Math.Max(ToMicroseconds(now), (previous?.Generation ?? 0) + 1);
            var metadata = new ObjectMetadata
            {
                Name = name,
                Bucket = bucket,
                Generation = generation,
                ContentType = string.IsNullOrWhiteSpace(contentType) ? "application/octet-stream" : contentType,
                TimeCreated = previous?.TimeCreated ?? now,
                Updated = now,
                Size = content.Length,
                Md5Hash = Convert.ToBase64String(MD5.HashData(content)),
                Crc32C = CloudStore.Crc32C.ToBase64(content),
                DownloadTokens = previous?.DownloadTokens ?? Guid.NewGuid().ToString(),
            };

            var line = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(metadata, Formatting.None) + "\n");
            var file = new byte[line.Length + content.Length];
            line.CopyTo(file, 0);
            content.CopyTo(file, line.Length);
            AtomicFile.WriteAllBytes(PathOf(bucket, name), file);
            return metadata;
        }
    }

    private static long ToMicroseconds(DateTimeOffset time) => (time.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / 10;

    private static string FileKey(string prefix, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        return bytes.Length <= MaxPlainKeyBytes
            ? prefix + Convert.ToHexStringLower(bytes)
            : prefix + "h" + Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
