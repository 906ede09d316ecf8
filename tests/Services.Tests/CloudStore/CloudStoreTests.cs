/*
 * Exercises the object store over HTTP: uploads by query name, downloads and metadata by path, and
 * the errors between them. Requests that test escaping are built with RawRequests so that their
 * targets stay as written; the rest use plain client calls. Results are checked against the
 * replies and also against _host.CloudStore, which gives the stored bytes, metadata and recorded
 * requests. The fixture's host is shared and reset before each case, and its clock moves only when
 * a test advances it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using LocalServices.CloudStore;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.CloudStore;

public sealed class CloudStoreTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    private string Bucket => _host.CloudStore.DefaultBucket;

    /// <summary>
    /// Pairs a decoded name with one spelling of it. Hex digits may be in either case, a bare plus
    /// means a space, and a real plus has to be escaped.
    /// </summary>
    public static TheoryData<string, string> EscapedNames => new()
    {
        { "Users/7/Data.dat", "Users%2f7%2fData.dat" },
        { "Users/7/Data.dat", "Users%2F7%2FData.dat" },
        { "with space.txt", "with+space.txt" },
        { "plus+sign", "plus%2bsign" },
        { "plus+sign", "plus%2Bsign" },
        { "100%", "100%25" },
        { "wow!", "wow%21" },
        { "()*~-._", "()*~-._" },
        { "café", "caf%c3%a9" },
        { "café", "caf%C3%A9" },
        { "del\u007f", "del%7f" },
        { "a&b=c?d#e", "a%26b%3dc%3fd%23e" },
    };

    [Theory]
    [MemberData(nameof(EscapedNames))]
    public async Task Escaped_names_decode_the_same_in_upload_query_and_download_path(string name, string escaped)
    {
        // The escaped spelling is part of the content, so two rows with the same name store
        // different bytes and one cannot pass on what the other left.
        var content = Encoding.UTF8.GetBytes("content of " + escaped);
        var upload = RawRequests.Message(HttpMethod.Post, _host.BaseAddress, $"/v0/b/{Bucket}/o?uploadType=media&name={escaped}", content);
        using (var answer = await fixture.Http.SendAsync(upload))
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal(name, JObject.Parse(await answer.Content.ReadAsStringAsync())["name"]!.Value<string>());
        }

        // Proves that the client sent the escapes untouched. Had it normalised them, the row would
        // be testing another spelling.
        Assert.Equal($"/v0/b/{Bucket}/o?uploadType=media&name={escaped}", _host.CloudStore.Requests.Last!.RawTarget);
        Assert.Equal(content, _host.CloudStore.Get(name));

        var download = RawRequests.Message(HttpMethod.Get, _host.BaseAddress, $"/v0/b/{Bucket}/o/{escaped}?alt=media");
        using var downloaded = await fixture.Http.SendAsync(download);
        Assert.Equal(HttpStatusCode.OK, downloaded.StatusCode);
        Assert.Equal(content, await downloaded.Content.ReadAsByteArrayAsync());
        Assert.Equal($"/v0/b/{Bucket}/o/{escaped}?alt=media", _host.CloudStore.Requests.Last!.RawTarget);
        Assert.Equal(CloudStoreRoutes.Download, _host.CloudStore.Requests.Last!.Route);
    }

    /// <summary>
    /// Encoding is stricter than decoding: it writes lower-case hex, a plus for a space, and
    /// escapes '!' and the delete character.
    /// </summary>
    [Theory]
    [InlineData("Users/7/Data.dat", "Users%2f7%2fData.dat")]
    [InlineData("a b+c", "a+b%2bc")]
    [InlineData("é\u007f!", "%c3%a9%7f%21")]
    public void Encode_writes_what_the_game_client_sends(string name, string escaped) =>
        Assert.Equal(escaped, ObjectNameCodec.Encode(name));

    /// <summary>
    /// Three different faults: an escape cut short, one with digits that are not hex, and
    /// well-formed escapes whose bytes are not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("bad%2")]
    [InlineData("bad%zz")]
    [InlineData("%ff%fe")]
    public async Task Broken_escapes_are_refused_with_400(string escaped)
    {
        var upload = RawRequests.Message(HttpMethod.Post, _host.BaseAddress, $"/v0/b/{Bucket}/o?uploadType=media&name={escaped}", [1]);
        using var answer = await fixture.Http.SendAsync(upload);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public async Task Round_trip_keeps_bytes_and_metadata_carries_checksums_of_the_content()
    {
        // Random bytes are almost surely not valid text, so any step that treated the content as a
        // string would damage them.
        var content = RandomNumberGenerator.GetBytes(3000);
        // Taken before the upload; the clock stands still, so both timestamps in the metadata must
        // equal it.
        var written = fixture.Time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        using (var uploaded = await fixture.Http.PostAsync($"v0/b/{Bucket}/o?uploadType=media&name=Users%2f42%2fData.dat", new ByteArrayContent(content)))
        {
            Assert.Equal(HttpStatusCode.OK, uploaded.StatusCode);
        }

        var bytes = await fixture.Http.GetByteArrayAsync($"v0/b/{Bucket}/o/Users%2f42%2fData.dat?alt=media");
        Assert.Equal(content, bytes);

        using var answer = await fixture.Http.GetAsync($"v0/b/{Bucket}/o/Users%2f42%2fData.dat?alt=json");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.StartsWith("application/json", answer.Content.Headers.ContentType!.ToString());
        var json = JObject.Parse(await answer.Content.ReadAsStringAsync(), new JsonLoadSettings());
        Assert.Equal("Users/42/Data.dat", (string?)json["name"]);
        Assert.Equal(Bucket, (string?)json["bucket"]);
        // Size and generation are 64-bit numbers sent as JSON strings, so the token type is
        // checked as well as the value.
        Assert.Equal(JTokenType.String, json["size"]!.Type);
        Assert.Equal("3000", (string?)json["size"]);
        Assert.Equal(Convert.ToBase64String(MD5.HashData(content)), (string?)json["md5Hash"]);
        // Computed by the tests' own code, so an error in the store's checksum cannot confirm
        // itself.
        Assert.Equal(IndependentCrc32C.Base64(content), (string?)json["crc32c"]);
        Assert.Equal(JTokenType.String, json["generation"]!.Type);
        // ByteArrayContent sends no content type, so this is the store's fallback.
        Assert.Equal("application/octet-stream", (string?)json["contentType"]);

        // Dates are RFC 3339 in UTC, as text (read without date parsing).
        var raw = Newtonsoft.Json.JsonConvert.DeserializeObject<JObject>(
            await answer.Content.ReadAsStringAsync(),
            new Newtonsoft.Json.JsonSerializerSettings { DateParseHandling = Newtonsoft.Json.DateParseHandling.None })!;
        Assert.Equal(written, (string?)raw["timeCreated"]);
        Assert.Equal(written, (string?)raw["updated"]);
        // Guards the test itself: with a clock on a whole second, lost milliseconds would go
        // unnoticed.
        Assert.EndsWith(".250Z", written);
    }

    /// <summary>
    /// 0xE3069283 is the published CRC-32C result for the digits 1 to 9. It anchors the helper that
    /// the metadata test trusts.
    /// </summary>
    [Fact]
    public void Crc32C_check_value_of_the_independent_computation() =>
        Assert.Equal(0xE3069283u, IndependentCrc32C.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public async Task Overwrite_keeps_creation_time_and_raises_generation()
    {
        _host.CloudStore.PutText("gen.txt", "one");
        var first = _host.CloudStore.GetMetadata("gen.txt")!;
        // Without this step the creation and update times would be equal, and the test could not
        // tell which of them the overwrite changed.
        fixture.Time.Advance(TimeSpan.FromSeconds(2));
        using var second = await fixture.Http.PostAsync($"v0/b/{Bucket}/o?uploadType=media&name=gen.txt", new StringContent("two"));
        var json = JObject.Parse(await second.Content.ReadAsStringAsync());
        // Generation arrives as text and is parsed, since comparing strings would put "10" before
        // "9".
        Assert.True(long.Parse((string)json["generation"]!) > first.Generation);
        Assert.Equal(first.TimeCreated, _host.CloudStore.GetMetadata("gen.txt")!.TimeCreated);
        Assert.Equal(first.TimeCreated.AddSeconds(2), _host.CloudStore.GetMetadata("gen.txt")!.Updated);
        // StringContent sets this type by default, and the store keeps what the upload declared.
        Assert.Equal("text/plain; charset=utf-8", (string?)json["contentType"]);
    }

    /// <summary>
    /// Content and metadata requests share one error body, so a client can read the failure without
    /// regard to what it asked for.
    /// </summary>
    [Theory]
    [InlineData("media")]
    [InlineData("json")]
    public async Task Missing_object_answers_404_with_the_store_error_body(string alt)
    {
        using var answer = await fixture.Http.GetAsync($"v0/b/{Bucket}/o/Users%2fnobody%2fData.dat?alt={alt}");
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        var json = JObject.Parse(await answer.Content.ReadAsStringAsync());
        Assert.True(JToken.DeepEquals(JObject.Parse("""{"error": {"code": 404, "message": "Not Found."}}"""), json));
    }

    [Fact]
    public async Task Default_bucket_is_seeded_with_the_login_version_object()
    {
        var text = await fixture.Http.GetStringAsync($"v0/b/{Bucket}/o/Login%2fVersion.dat?alt=media");
        var json = JObject.Parse(text);
        Assert.Equal("1.0.0", (string?)json["AOS"]);
        Assert.Equal("1.0.0", (string?)json["IOS"]);
    }

    [Fact]
    public async Task Concurrent_uploads_to_one_object_leave_one_of_them_whole()
    {
        const int size = 256 * 1024;
        // Eight bodies of equal length, filled with 1 to 8 respectively, so a mixture of two
        // uploads shows up as differing bytes.
        var bodies = Enumerable.Range(1, 8).Select(i => Enumerable.Repeat((byte)i, size).ToArray()).ToArray();
        await Task.WhenAll(bodies.Select(async body =>
        {
            using var answer = await fixture.Http.PostAsync($"v0/b/{Bucket}/o?uploadType=media&name=race.bin", new ByteArrayContent(body));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }));

        var stored = await fixture.Http.GetByteArrayAsync($"v0/b/{Bucket}/o/race.bin?alt=media");
        Assert.Equal(size, stored.Length);
        // Any of the eight may win; the bytes only have to agree with the first one.
        Assert.All(stored, b => Assert.Equal(stored[0], b));
        // The metadata must come from the same upload as the bytes. A hash left by a losing upload
        // would fail here even though the content is whole.
        Assert.Equal(Convert.ToBase64String(MD5.HashData(stored)), _host.CloudStore.GetMetadata("race.bin")!.Md5Hash);
    }
}
