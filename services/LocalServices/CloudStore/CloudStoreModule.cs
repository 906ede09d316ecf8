using System.Globalization;
using System.Text;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;

namespace LocalServices.CloudStore;

/// <summary>
/// The cloud file store, Firebase Storage REST version 0: upload, download and metadata of objects
/// in buckets, kept in the data folder. Names are decoded from the raw request target by
/// <see cref="ObjectNameCodec"/>. Any bucket name works; the default one is seeded with the game's
/// "Login/Version.dat" when it lacks it.
/// </summary>
public sealed class CloudStoreModule : ServiceModule
{
    /// <summary>The seeded login object's name.</summary>
    public const string VersionObjectName = "Login/Version.dat";

    /// <summary>The seeded login object's content: the minimum app versions.</summary>
    public const string VersionObjectContent = "{\"AOS\": \"1.0.0\", \"IOS\": \"1.0.0\"}";

    private readonly ObjectStore _store;

    internal CloudStoreModule(ModuleContext context)
        : base("cloud-store", context)
    {
        _store = new ObjectStore(context.ModuleFolder("cloud-store"), context.Time, context.Warn);
        DefaultBucket = context.Options.DefaultBucket;
        if (context.Options.SeedDefaultObjects && _store.Read(DefaultBucket, VersionObjectName) is null)
        {
            _store.Write(DefaultBucket, VersionObjectName, Encoding.UTF8.GetBytes(VersionObjectContent), "application/octet-stream");
        }
    }

    /// <summary>The bucket seeded with the login object.</summary>
    public string DefaultBucket { get; }

    /// <summary>The service host the kit's storage setting takes: the host's base address without a trailing "/".</summary>
    public string ServiceHost => Context.BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The REST base of a bucket (the default one when null): service host + "/v0/b/" + bucket.</summary>
    public string BucketBaseUrl(string? bucket = null) => ServiceHost + "/v0/b/" + (bucket ?? DefaultBucket);

    /// <summary>Stores an object directly, as a test's starting state.</summary>
    public ObjectMetadata Put(string name, byte[] content, string? bucket = null, string? contentType = null) =>
        _store.Write(bucket ?? DefaultBucket, name, content, contentType);

    /// <summary>Stores a UTF-8 text object directly.</summary>
    public ObjectMetadata PutText(string name, string content, string? bucket = null) =>
        Put(name, Encoding.UTF8.GetBytes(content), bucket);

    /// <summary>An object's bytes, or null when it does not exist.</summary>
    public byte[]? Get(string name, string? bucket = null) => _store.Read(bucket ?? DefaultBucket, name)?.Content;

    /// <summary>An object's metadata, or null when it does not exist.</summary>
    public ObjectMetadata? GetMetadata(string name, string? bucket = null) => _store.Read(bucket ?? DefaultBucket, name)?.Metadata;

    /// <summary>The file that holds an object in the data folder.</summary>
    public string FileOf(string name, string? bucket = null) => _store.PathOf(bucket ?? DefaultBucket, name);

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes)
    {
        Named(routes.MapPost("/v0/b/{bucket}/o", UploadAsync), CloudStoreRoutes.Upload);
        Named(
            routes.MapGet("/v0/b/{bucket}/o/{**name}", ReadAsync),
            context => RawQuery.Find(RawQuery.RawTargetOf(context), "alt") == "media" ? CloudStoreRoutes.Download : CloudStoreRoutes.Metadata);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var target = RawQuery.RawTargetOf(context);
        if (!TryReadBucket(target, out var bucket) || RawQuery.Find(target, "name") is not { } rawName
            || !TryDecode(rawName, out var name) || name.Length == 0)
        {
            await ErrorAsync(context, 400, "Invalid HTTP method/URL pair.").ConfigureAwait(false);
            return;
        }

        var uploadType = RawQuery.Find(target, "uploadType");
        if (uploadType is not null && uploadType != "media")
        {
            await ErrorAsync(context, 400, "Invalid upload type.").ConfigureAwait(false);
            return;
        }

        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted).ConfigureAwait(false);
        var metadata = _store.Write(bucket, name, body.ToArray(), context.Request.ContentType);
        await Answer.JsonAsync(context, 200, ToJson(metadata), indented: true).ConfigureAwait(false);
    }

    private async Task ReadAsync(HttpContext context)
    {
        var target = RawQuery.RawTargetOf(context);
        var path = target.Split('?', 2)[0];
        var marker = path.IndexOf("/o/", "/v0/b/".Length, StringComparison.Ordinal);
        if (!TryReadBucket(target, out var bucket) || marker < 0 || !TryDecode(path[(marker + 3)..], out var name))
        {
            await ErrorAsync(context, 400, "Invalid HTTP method/URL pair.").ConfigureAwait(false);
            return;
        }

        var stored = _store.Read(bucket, name);
        if (stored is null)
        {
            await ErrorAsync(context, 404, "Not Found.").ConfigureAwait(false);
            return;
        }

        var alt = RawQuery.Find(target, "alt");
        if (alt == "media")
        {
            await Answer.BytesAsync(context, 200, stored.Value.Content, stored.Value.Metadata.ContentType).ConfigureAwait(false);
        }
        else
        {
            await Answer.JsonAsync(context, 200, ToJson(stored.Value.Metadata), indented: true).ConfigureAwait(false);
        }
    }

    private static bool TryReadBucket(string target, out string bucket)
    {
        bucket = "";
        var path = target.Split('?', 2)[0];
        if (!path.StartsWith("/v0/b/", StringComparison.Ordinal))
        {
            return false;
        }

        var rest = path["/v0/b/".Length..];
        var slash = rest.IndexOf('/');
        return slash > 0 && TryDecode(rest[..slash], out bucket) && bucket.Length > 0;
    }

    private static bool TryDecode(string escaped, out string value)
    {
        try
        {
            value = ObjectNameCodec.Decode(escaped);
            return true;
        }
        catch (FormatException)
        {
            value = "";
            return false;
        }
    }

    private static Task ErrorAsync(HttpContext context, int code, string message) =>
        Answer.JsonAsync(context, code, new JObject { ["error"] = new JObject { ["code"] = code, ["message"] = message } }, indented: true);

    internal static JObject ToJson(ObjectMetadata m)
    {
        var leaf = m.Name[(m.Name.LastIndexOf('/') + 1)..];
        return new JObject
        {
            ["name"] = m.Name,
            ["bucket"] = m.Bucket,
            ["generation"] = m.Generation.ToString(CultureInfo.InvariantCulture),
            ["metageneration"] = "1",
            ["contentType"] = m.ContentType,
            ["timeCreated"] = Rfc3339(m.TimeCreated),
            ["updated"] = Rfc3339(m.Updated),
            ["storageClass"] = "STANDARD",
            ["size"] = m.Size.ToString(CultureInfo.InvariantCulture),
            ["md5Hash"] = m.Md5Hash,
            ["contentEncoding"] = "identity",
            ["contentDisposition"] = "inline; filename*=utf-8''" + Uri.EscapeDataString(leaf),
            ["crc32c"] = m.Crc32C,
            ["etag"] = Convert.ToBase64String(BitConverter.GetBytes(m.Generation)).TrimEnd('='),
            ["downloadTokens"] = m.DownloadTokens,
        };
    }

    private static string Rfc3339(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
