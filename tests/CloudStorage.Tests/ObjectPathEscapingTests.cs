/*
 * Checks how FirebaseStoragePath.Escape encodes object names and what request targets result. The
 * theory sends each name through upload, download and metadata, compares the raw targets with the
 * expected form and finds the object in the store under its plain name. The last test calls Escape
 * directly.
 */
using System.Text;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>What reaches the wire for awkward object names, read from the raw request target the store recorded.</summary>
public sealed class ObjectPathEscapingTests : CloudTestBase
{
    public ObjectPathEscapingTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    /// <summary>
    /// Each row pairs a name with its wire form. Non-ASCII text is escaped by UTF-8 byte, so é
    /// becomes %c3%a9. A slash becomes %2f, which keeps the whole name in one URL segment. A space
    /// becomes + and a literal + becomes %2b, so the two stay distinct.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Users/7/Data.dat", "Users%2f7%2fData.dat" },
        { "my save.dat", "my+save.dat" },
        { "100%.dat", "100%25.dat" },
        { "hi!.dat", "hi%21.dat" },
        { "()*~.dat", "()*~.dat" },
        { "café.dat", "caf%c3%a9.dat" },
        { "del\u007f.dat", "del%7f.dat" },
        { "a+b&c=d?e#f.dat", "a%2bb%26c%3dd%3fe%23f.dat" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Upload_download_and_metadata_send_the_escaped_name_and_reach_the_same_object(string name, string escaped)
    {
        // The awaits in the tuple run one after another, which fixes the arrival order that the
        // last assertion compares.
        var (upload, download, metadata) = Main.Run(async () => (
            await Service.UploadStringAsync("content of " + name, name),
            await Service.DownloadStringAsync(name),
            await Service.GetMetadataAsync(name)));

        Assert.Equal(FirebaseStorageResponseCode.OK, upload.ErrorCode);
        Assert.Equal("content of " + name, download.Value);
        Assert.Equal(name, metadata.Value.FullName);
        Assert.Equal(Encoding.UTF8.GetBytes("content of " + name), Store.Get(name, Bucket));
        string bucketPath = $"/v0/b/{Bucket}/o";
        Assert.Equal(
            [
                $"POST {bucketPath}?uploadType=media&name={escaped}",
                $"GET {bucketPath}/{escaped}?alt=media",
                $"GET {bucketPath}/{escaped}?alt=json",
            ],
            Received.Select(r => r.Method + " " + r.RawTarget));
    }

    [Fact]
    public void Escape_leaves_unreserved_characters_and_lower_cases_hex()
    {
        Assert.Equal("AZaz09-._~()*", FirebaseStoragePath.Escape("AZaz09-._~()*"));
        Assert.Equal("%0a%1f%22%27%2c%3a%3b%3c%3e%40%5b%5c%5d%5e%60%7b%7c%7d%24", FirebaseStoragePath.Escape("\n\u001f\"',:;<>@[\\]^`{|}$"));
    }
}
