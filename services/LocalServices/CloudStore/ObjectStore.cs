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

    /// <summary>
    /// The object, or null when there is none. A file whose metadata line is damaged is repaired in place and the
    /// object kept; only a file with no line at all (no line feed: no telling where a content would start) is set
    /// aside and reads as missing.
    /// </summary>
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
            UnreadableFile.SetAside(path, new InvalidDataException("the object file has no metadata line"), _warn);
            return null;
        }

        var content = bytes[(newline + 1)..];
        var metadata = MetadataLine.Read(bytes.AsSpan(0, newline), bucket, name, content, FileTime(path), out var rebuilt);
        return rebuilt.Count == 0 ? (metadata, content) : Repair(path, bucket, name, bytes, metadata, content, rebuilt);
    }

    private (ObjectMetadata Metadata, byte[] Content)? Repair(
        string path, string bucket, string name, byte[] seen, ObjectMetadata metadata, byte[] content, List<string> rebuilt)
    {
        lock (_writeGate)
        {
            // An upload may have replaced the file since it was read; that one is whole and wins.
            if (AtomicFile.TryReadAllBytes(path) is not { } now || !now.AsSpan().SequenceEqual(seen))
            {
                return Read(bucket, name);
            }

            var kept = "written back";
            try
            {
                AtomicFile.WriteAllBytes(path, Compose(metadata, content));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                kept = "served without writing it back (" + ex.Message + ")";
            }

            _warn?.Invoke($"The metadata of the object file {Path.GetFileName(path)} could not be read whole; {string.Join(", ", rebuilt)} were rebuilt from the {content.Length} bytes of content it holds and the object is kept, {kept}.");
            return (metadata, content);
        }
    }

    private static DateTimeOffset FileTime(string path)
    {
        try
        {
            return new DateTimeOffset(File.GetLastWriteTimeUtc(path), TimeSpan.Zero);
        }
        catch (IOException)
        {
            return DateTimeOffset.UnixEpoch;
        }
    }

    private static byte[] Compose(ObjectMetadata metadata, byte[] content)
    {
        var line = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(metadata, Formatting.None) + "\n");
        var file = new byte[line.Length + content.Length];
        line.CopyTo(file, 0);
        content.CopyTo(file, line.Length);
        return file;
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
                ContentType = string.IsNullOrWhiteSpace(contentType) ? MetadataLine.DefaultContentType : contentType,
                TimeCreated = previous?.TimeCreated ?? now,
                Updated = now,
                Size = content.Length,
                Md5Hash = Convert.ToBase64String(MD5.HashData(content)),
                Crc32C = CloudStore.Crc32C.ToBase64(content),
                DownloadTokens = previous?.DownloadTokens ?? Guid.NewGuid().ToString(),
            };

            AtomicFile.WriteAllBytes(PathOf(bucket, name), Compose(metadata, content));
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
