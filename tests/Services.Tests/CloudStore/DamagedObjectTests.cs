/*
 * Damages the stored file of one cloud object between two runs of a host on the same data folder
 * and checks what the next run makes of it. The tests store the object through a first host, take
 * its file path, dispose that host so the file is at rest, rewrite the file and start a second
 * host. They treat the file as one metadata line, a newline and the content bytes, so the first
 * newline is the border. Logged gives later hosts a log that fills a list of warnings, and Tap
 * edits parsed metadata inside an expression.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using LocalServices.CloudStore;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.CloudStore;

/// <summary>
/// An object file damaged while the store was down: a damaged metadata line is rebuilt from the content and the
/// object is still served after the restart; only a file with no line at all is set aside.
/// </summary>
public sealed class DamagedObjectTests
{
    private const string Name = "Users/7/Data.dat";
    /// <summary>
    /// Name with its slashes percent-encoded, so that it stays one path segment in the download
    /// addresses and one value in the upload query.
    /// </summary>
    private const string Target = "Users%2f7%2fData.dat";
    /// <summary>
    /// The content holds line breaks of its own, so a store that split the file at a later newline
    /// than the first would serve it cut and fail the byte comparison.
    /// </summary>
    private static readonly byte[] Content = Encoding.UTF8.GetBytes("{\n  \"AccountData\": \"{\\\"total_iap_count\\\":2}\",\n  \"GameData\": \"{\\\"seedCount\\\":1025}\"\n}");

    // The metadata line as the store wrote it goes in as {0}.
    public static TheoryData<string, Func<string, byte[]>> DamagedLines => new()
    {
        { "cut short", line => Encoding.UTF8.GetBytes(line[..(line.Length / 2)]) },
        { "random bytes", _ => RandomLine() },
        { "empty", _ => [] },
        { "not an object", _ => "[1, 2, 3]"u8.ToArray() },
        { "null", _ => "null"u8.ToArray() },
        { "an object and more", line => Encoding.UTF8.GetBytes(line + " {}") },
        { "every member of the wrong type", _ => """{"name":5,"bucket":[],"generation":"x","contentType":7,"timeCreated":1,"updated":false,"size":"12","md5Hash":1,"crc32c":null,"downloadTokens":{}}"""u8.ToArray() },
        { "no members", _ => "{}"u8.ToArray() },
        { "another length", line => Encoding.UTF8.GetBytes(JObject.Parse(line).Tap(o => o["size"] = 3).ToString(Newtonsoft.Json.Formatting.None)) },
        { "another object's name", line => Encoding.UTF8.GetBytes(JObject.Parse(line).Tap(o => o["name"] = "Users/8/Data.dat").ToString(Newtonsoft.Json.Formatting.None)) },
    };

    /// <summary>
    /// Each row turns the good metadata line into a bad one and leaves the content alone. Some rows
    /// are not JSON, some are JSON of the wrong shape, and two are well formed but contradict the
    /// file: a size of 3, and the name of another object.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedLines))]
    public async Task A_damaged_metadata_line_is_rebuilt_from_the_content_and_the_object_is_still_served(string damage, Func<string, byte[]> spoil)
    {
        using var folder = new TempFolder();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        string file;
        await using (var first = await LocalServiceHost.StartAsync(options))
        {
            using var http = new HttpClient { BaseAddress = first.BaseAddress };
            (await http.PostAsync($"v0/b/{first.CloudStore.DefaultBucket}/o?uploadType=media&name={Target}", new ByteArrayContent(Content))).EnsureSuccessStatusCode();
            // The path is asked for while the host is up, but used only after the block has
            // disposed it.
            file = first.CloudStore.FileOf(Name);
        }

        var stored = File.ReadAllBytes(file);
        var newline = Array.IndexOf(stored, (byte)'\n');
        // The kept slice begins at the newline itself, so only the text of the line changes. In
        // the "empty" row the file then starts with the newline, and the content follows
        // untouched.
        File.WriteAllBytes(file, [.. spoil(Encoding.UTF8.GetString(stored, 0, newline)), .. stored[newline..]]);
        var warnings = new List<string>();

        await using var second = await LocalServiceHost.StartAsync(Logged(folder, warnings));
        using var client = new HttpClient { BaseAddress = second.BaseAddress };
        var bucket = second.CloudStore.DefaultBucket;

        using var media = await client.GetAsync($"v0/b/{bucket}/o/{Target}?alt=media");
        Assert.Equal(HttpStatusCode.OK, media.StatusCode);
        Assert.Equal(Content, await media.Content.ReadAsByteArrayAsync());
        var metadata = JObject.Parse(await client.GetStringAsync($"v0/b/{bucket}/o/{Target}?alt=json"));
        Assert.Equal(Name, (string?)metadata["name"]);
        Assert.Equal(bucket, (string?)metadata["bucket"]);
        // The size is compared as decimal text in the invariant culture, because the metadata
        // carries it as a JSON string.
        Assert.Equal(Content.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)metadata["size"]);
        Assert.Equal(Convert.ToBase64String(MD5.HashData(Content)), (string?)metadata["md5Hash"]);
        // The expected checksum comes from a test helper, not from the store, so a wrong
        // calculation in the store cannot confirm itself.
        Assert.Equal(IndependentCrc32C.Base64(Content), (string?)metadata["crc32c"]);
        // Only presence is checked, since the rows leave different amounts of the old line to read
        // a content type from.
        Assert.False(string.IsNullOrEmpty((string?)metadata["contentType"]));
        // A rebuilt object must leave no set-aside copy beside it, which separates this outcome
        // from that of a file with no metadata line.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.unreadable-*"));
        Assert.Contains(warnings, w => w.Contains("rebuilt", StringComparison.Ordinal) && w.Contains(Path.GetFileName(file), StringComparison.Ordinal));

        // Written back whole: the next start reads it without a word, and uploads go on from it.
        var repaired = second.CloudStore.GetMetadata(Name)!;
        // Cleared so that the empty list asserted below speaks for the third start alone.
        warnings.Clear();
        // The second host is disposed only when the method ends, so the third reads the folder
        // while it still runs. The repair must therefore be on disk already and cannot wait for a
        // shutdown.
        await using var third = await LocalServiceHost.StartAsync(Logged(folder, warnings));
                Assert.Equal(repaired.Generation, third.CloudStore.GetMetadata(Name)!.Generation);
        Assert.Empty(warnings);
        // An upload after the repair must get a higher generation than the rebuilt one. The damage
        // text serves as the failure message and names the row.
        Assert.True(third.CloudStore.Put(Name, "new"u8.ToArray()).Generation > repaired.Generation, damage);
    }

    /// <summary>
    /// Spoils two members and leaves the rest of the line readable: the hash is removed and the
    /// generation becomes text that is no number. The second host has to judge the line member by
    /// member to pass.
    /// </summary>
    [Fact]
    public async Task Members_of_a_damaged_line_that_still_read_are_kept()
    {
        using var folder = new TempFolder();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        ObjectMetadata written;
        string file;
        await using (var first = await LocalServiceHost.StartAsync(options))
        {
            written = first.CloudStore.Put(Name, Content, contentType: "text/plain; charset=utf-8");
            file = first.CloudStore.FileOf(Name);
        }

        var stored = File.ReadAllBytes(file);
        var newline = Array.IndexOf(stored, (byte)'\n');
        var line = JObject.Parse(Encoding.UTF8.GetString(stored, 0, newline));
        line.Remove("md5Hash");
        line["generation"] = "not a number";
        File.WriteAllBytes(file, [.. Encoding.UTF8.GetBytes(line.ToString(Newtonsoft.Json.Formatting.None)), .. stored[newline..]]);

        await using var second = await LocalServiceHost.StartAsync(options);
        var kept = second.CloudStore.GetMetadata(Name)!;

        Assert.Equal(("text/plain; charset=utf-8", written.TimeCreated, written.Updated, written.DownloadTokens), (kept.ContentType, kept.TimeCreated, kept.Updated, kept.DownloadTokens));
        // The hash was taken out of the line, so an equal value here can only have been worked out
        // from the content.
        Assert.Equal(written.Md5Hash, kept.Md5Hash);
        // The old number could not be read back, so the test asks just for a positive one and not
        // for the one first written.
        Assert.True(kept.Generation > 0);
    }

    /// <summary>
    /// Neither text contains a newline, so nothing marks where content would begin and there is
    /// nothing to rebuild the object from.
    /// </summary>
    [Theory]
    [InlineData("")]                                           // the whole file empty
    [InlineData("{\"name\": \"Users/7/Da")]                    // cut inside the metadata line: nothing after it
    public async Task A_file_with_no_metadata_line_at_all_is_set_aside_and_reads_as_missing(string text)
    {
        using var folder = new TempFolder();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        string file;
        await using (var first = await LocalServiceHost.StartAsync(options))
        {
            first.CloudStore.Put(Name, Content);
            file = first.CloudStore.FileOf(Name);
        }

        File.WriteAllText(file, text);
        var warnings = new List<string>();

        await using var second = await LocalServiceHost.StartAsync(Logged(folder, warnings));
        using var client = new HttpClient { BaseAddress = second.BaseAddress };
        using var media = await client.GetAsync($"v0/b/{second.CloudStore.DefaultBucket}/o/{Target}?alt=media");

        Assert.Equal(HttpStatusCode.NotFound, media.StatusCode);
        // Assert.Single returns the one match, whose text must equal the damaged input: setting
        // aside keeps the bytes for inspection.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".unreadable-*"))));
        Assert.Contains(warnings, w => w.Contains("set aside", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list is locked on each write because the host may log from several threads at once.
    /// </summary>
    private static LocalServiceHostOptions Logged(TempFolder folder, List<string> warnings) =>
        new() { DataFolder = folder.Path, Log = w => { lock (warnings) warnings.Add(w); } };

    /// <summary>
    /// Gives 300 random bytes with each newline replaced by a zero byte. A newline left inside
    /// would become the file's first one, and the random bytes after it would count as content.
    /// </summary>
    private static byte[] RandomLine()
    {
        var bytes = RandomNumberGenerator.GetBytes(300);
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n') bytes[i] = 0;
        }

        return bytes;
    }
}

internal static class JObjectTap
{
    /// <summary>
    /// Changes the object in place and returns the same instance, so an edit can be chained between
    /// Parse and ToString.
    /// </summary>
    public static JObject Tap(this JObject o, Action<JObject> change)
    {
        change(o);
        return o;
    }
}
