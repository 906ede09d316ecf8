/*
 * Tests what the object store does on disk, so each test starts its own host on a temporary folder
 * and does not use the shared fixture. One test restarts a host on the same folder; the others
 * upload under names that resemble paths and then look at the folder tree. Hosts are declared
 * after their folders and are therefore disposed first.
 */
using System.Net;
using System.Text;
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.CloudStore;

/// <summary>What the store leaves in its data folder: state across restarts, and nothing outside it.</summary>
public sealed class CloudStoreFolderTests
{
    [Fact]
    public async Task Objects_survive_a_restart_and_the_seed_does_not_overwrite_them()
    {
        using var folder = new TempFolder();
        // Used for both hosts, so the second one opens the folder the first one left.
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        // The block ends the first host before the second starts, making this a true restart and
        // not two hosts on one folder.
        await using (var first = await LocalServiceHost.StartAsync(options))
        {
            using var http = new HttpClient { BaseAddress = first.BaseAddress };
            var bucket = first.CloudStore.DefaultBucket;
            (await http.PostAsync($"v0/b/{bucket}/o?uploadType=media&name=Users%2f9%2fData.dat", new StringContent("save"))).EnsureSuccessStatusCode();
            (await http.PostAsync($"v0/b/{bucket}/o?uploadType=media&name=Login%2fVersion.dat", new StringContent("{\"AOS\": \"2.0.0\", \"IOS\": \"2.0.0\"}"))).EnsureSuccessStatusCode();
        }

        await using var second = await LocalServiceHost.StartAsync(options);
        using var client = new HttpClient { BaseAddress = second.BaseAddress };
        var b = second.CloudStore.DefaultBucket;
        Assert.Equal("save", await client.GetStringAsync($"v0/b/{b}/o/Users%2f9%2fData.dat?alt=media"));
        // A new store is seeded with an object of this name, so finding 2.0.0 proves that the
        // second start kept the uploaded one.
        Assert.Contains("2.0.0", await client.GetStringAsync($"v0/b/{b}/o/Login%2fVersion.dat?alt=media"));
    }

    /// <summary>
    /// The first value is the name as sent, the second what it decodes to and is stored under.
    /// </summary>
    [Theory]
    [InlineData("..%2fescape.txt", "../escape.txt")]
    [InlineData("..%2f..%2f..%2fescape.txt", "../../../escape.txt")]
    [InlineData("%2fescape.txt", "/escape.txt")]
    [InlineData("..", "..")]
    [InlineData("..\\escape.txt", "..\\escape.txt")]
    public async Task Names_that_look_like_paths_stay_inside_the_data_folder(string escaped, string name)
    {
        using var root = new TempFolder();
        // One level below the temporary root, so that a file written beside the data folder shows
        // up in the listing of the root.
        var data = Path.Combine(root.Path, "data");
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = data });
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var bucket = host.CloudStore.DefaultBucket;

        var upload = RawRequests.Message(HttpMethod.Post, host.BaseAddress, $"/v0/b/{bucket}/o?uploadType=media&name={escaped}", Encoding.UTF8.GetBytes("x"));
        using (var answer = await http.SendAsync(upload))
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }

        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
        // The listing cannot see a file placed above the root, as "../../../escape.txt" would be,
        // so the mapped path is checked too. The separator at the end of the prefix keeps a
        // sibling such as "data2" from matching.
        var file = Path.GetFullPath(host.CloudStore.FileOf(name));
        Assert.StartsWith(Path.GetFullPath(data) + Path.DirectorySeparatorChar, file);
        Assert.True(File.Exists(file));
        Assert.Equal("x"u8.ToArray(), host.CloudStore.Get(name));
    }

    [Fact]
    public async Task A_bucket_name_is_mapped_the_same_way()
    {
        using var root = new TempFolder();
        var data = Path.Combine(root.Path, "data");
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = data });
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        // The escaped slashes keep "../../x" within one path segment, so it arrives as the
        // bucket's name.
        var upload = RawRequests.Message(HttpMethod.Post, host.BaseAddress, "/v0/b/..%2f..%2fx/o?uploadType=media&name=a", [1, 2]);
        using var answer = await http.SendAsync(upload);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
        Assert.Equal(new byte[] { 1, 2 }, host.CloudStore.Get("a", "../../x"));
    }
}
