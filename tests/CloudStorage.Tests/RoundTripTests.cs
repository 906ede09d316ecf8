using System.Security.Cryptography;
using System.Text;
using LocalServices.Faults;
using Vantor.Engine.Networking;
using Vantor.Memory;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>Uploads of every body form, read back through download and metadata, with the digest checked.</summary>
public sealed class RoundTripTests : CloudTestBase
{
    private const string Name = "Users/1234/Data.dat";

    public RoundTripTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    public enum BodyForm
    {
        Bytes,
        Text,
        MemoryStreamWithSpareCapacity,
        FileStreamAtItsEnd,
        NativeOwned,
        NativeKept,
    }

    [Theory]
    [InlineData(BodyForm.Bytes)]
    [InlineData(BodyForm.Text)]
    [InlineData(BodyForm.MemoryStreamWithSpareCapacity)]
    [InlineData(BodyForm.FileStreamAtItsEnd)]
    [InlineData(BodyForm.NativeOwned)]
    [InlineData(BodyForm.NativeKept)]
    public void Upload_then_download_then_metadata_agree_byte_for_byte(BodyForm form)
    {
        // The three Korean characters take 9 bytes in UTF-8, so a length counted in characters
        // would fall short of the byte count.
        byte[] content = Encoding.UTF8.GetBytes("{\n  \"AccountData\": \"{}\",\n  \"GameData\": \"세이브\"\n}");
        // The upload gets a run of its own and ends before the reads start, so Received[0] below
        // is the upload.
        var upload = Main.Run(() => Upload(form, content));
        var (download, metadata) = Main.Run(async () => (await Service.DownloadBytesAsync(Name), await Service.GetMetadataAsync(Name)));

        Assert.Equal(FirebaseStorageResponseCode.OK, upload.ErrorCode);
        Assert.Equal("Success\nOK", upload.ToString());
        Assert.Equal(content, Received[0].Body);
        Assert.Equal(content, download.Value);
        Assert.Equal(TransferOutcome.Success, metadata.Result);
        Assert.Equal("Data.dat", metadata.Value.Name);
        Assert.Equal(Name, metadata.Value.FullName);
        Assert.Equal(content.Length, metadata.Value.FileSize);
        // The hash is the 16-byte MD5 digest in Base64, worked out here from the content and not
        // taken from the service.
        Assert.Equal(Convert.ToBase64String(MD5.HashData(content)), metadata.Value.Hash);
        Assert.True(MetadataUtility.VerifyHash(download.Value, metadata.Value.Hash!));
        Assert.Equal(Store.GetMetadata(Name, Bucket)!.Crc32C, metadata.Value.Crc32);
        Assert.Equal(DateTimeKind.Utc, metadata.Value.UpdatedTime.Kind);
        // A result may come back before its request is released, so the open count is awaited
        // rather than checked at once.
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void Text_goes_up_as_its_utf8_bytes_without_a_byte_order_mark_and_without_headers_of_ours()
    {
        Main.Run(() => Service.UploadStringAsync("abc", Name));

        var request = Assert.Single(Received);
        // A byte order mark would add EF BB BF in front and make the body 6 bytes long instead of
        // 3.
        Assert.Equal("abc"u8.ToArray(), request.Body);
        Assert.DoesNotContain(request.Headers, h => h.Key.Equals("Content-Type", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(request.Headers, h => h.Key.Equals("Authorization", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Each_operation_logs_its_address_at_verbose_and_never_the_body()
    {
        var logger = Logger.Instance;
        // The logger is shared by the whole process, so its mask is kept here and put back even
        // when the run throws.
        var mask = logger.LogLevel;
        logger.LogLevel = Vantor.Analytics.Logging.LogLevel.All;
        try
        {
            Main.Run(async () =>
            {
                await Service.UploadStringAsync("secret save text", Name);
                await Service.DownloadStringAsync(Name);
                return await Service.GetMetadataAsync(Name);
            });
        }
        finally
        {
            logger.LogLevel = mask;
        }

        var lines = Main.Host.ConsoleLines.Lines.Select(l => l.Text).ToList();
        string path = FirebaseStoragePath.Escape(Name);
        // Matching the end of the line proves that nothing follows the address, such as the
        // uploaded text.
        Assert.Contains(lines, l => l.Contains("Vantor.Cloud Storage") && l.EndsWith("Try upload string url : " + Service.BaseUrl + "/o?uploadType=media&name=" + path));
        Assert.Contains(lines, l => l.EndsWith("Try download string url : " + Service.BaseUrl + "/o/" + path + "?alt=media"));
        Assert.Contains(lines, l => l.EndsWith("Try download metadata url : " + Service.BaseUrl + "/o/" + path + "?alt=json"));
        Assert.DoesNotContain(lines, l => l.Contains("secret save text"));
    }

    [Fact]
    public void Concurrent_uploads_to_one_object_leave_one_of_them_whole()
    {
        const int uploads = 6;
        // Each body has its own letter and its own length, from 300,000 to 300,005 bytes, so a
        // mixture of two uploads or a truncated one equals none of them.
        var bodies = Enumerable.Range(0, uploads).Select(i => Enumerable.Repeat((byte)('a' + i), 300_000 + i).ToArray()).ToArray();

        // WhenAll runs through the lazy Select before it waits, so all six uploads are started
        // before the first is awaited.
        var results = Main.Run(() => Task.WhenAll(bodies.Select(body => Service.UploadBytesAsync(body, Name))));
        var stored = Main.Run(() => Service.DownloadBytesAsync(Name)).Value;

        Assert.All(results, r => Assert.Equal(FirebaseStorageResponseCode.OK, r.ErrorCode));
        Assert.Contains(bodies, body => body.AsSpan().SequenceEqual(stored));
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void A_metadata_answer_that_is_not_json_comes_back_as_a_result()
    {
        Store.PutText(Name, "x", Bucket);
        Store.Faults.Set(Fault.Malformed("<html>not metadata</html>"), LocalServices.CloudStore.CloudStoreRoutes.Metadata);

        var result = Main.Run(() => Service.GetMetadataAsync(Name));

        // The failure lies in reading the answer, not in the transfer, so it has an outcome of its
        // own and reaches the caller as an empty value with a message, not as an exception.
        Assert.Equal(TransferOutcome.DataProcessingError, result.Result);
        Assert.True(result.Value.Empty);
        Assert.False(string.IsNullOrEmpty(result.ErrorMessage));
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void Metadata_of_a_missing_object_is_empty_with_not_found()
    {
        var result = Main.Run(() => Service.GetMetadataAsync("Nobody/Here.dat"));

        Assert.True(result.Value.Empty);
        Assert.Equal(FirebaseStorageResponseCode.NotFound, result.ErrorCode);
    }

    /// <summary>
    /// Starts the upload and returns its task without waiting. Whatever backs the body must
    /// therefore outlive this method, which is why the forms that keep ownership go through
    /// DisposeAfter.
    /// </summary>
    private Task<FirebaseWebRequestResult> Upload(BodyForm form, byte[] content)
    {
        switch (form)
        {
            case BodyForm.Bytes:
                return Service.UploadBytesAsync(content, Name);
            case BodyForm.Text:
                return Service.UploadStringAsync(Encoding.UTF8.GetString(content), Name);
            case BodyForm.MemoryStreamWithSpareCapacity:
                // The buffer holds 4096 bytes but only the written part counts; sending the whole
                // buffer would add trailing zeros. The position stays at the end, as for the file
                // below.
                var memory = new MemoryStream(capacity: 4096);
                memory.Write(content);
                return Service.UploadStreamAsync(memory, Name);
            case BodyForm.FileStreamAtItsEnd:
                var file = new FileStream(Path.Combine(Main.Host.Folders.PersistentDataPath, "body.bin"), FileMode.Create, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
                // The file is not rewound, so an upload that read from the current position would
                // send nothing. DeleteOnClose removes the file once DisposeAfter closes it.
                file.Write(content);
                return DisposeAfter(file, Service.UploadStreamAsync(file, Name));
            case BodyForm.NativeOwned:
                // The buffer now belongs to the service, so it is not disposed here; doing so
                // would release it twice.
                return Service.UploadNativeBytesAsync(Native(content), transferOwnership: true, Name);
            default:
                // Ownership stays with the test, and the memory must remain valid until the upload
                // has ended, so it is released only then.
                var kept = Native(content);
                return DisposeAfter(new NativeOwner(kept), Service.UploadNativeBytesAsync(kept, transferOwnership: false, Name));
        }
    }

    private static NativeAlloc<byte> Native(byte[] content)
    {
        var buffer = new NativeAlloc<byte>(content.Length);
        content.CopyTo(buffer.AsSpan());
        return buffer;
    }

    /// <summary>
    /// Awaits inside the using, so the owner is disposed after the task has ended, even when it
    /// failed. Returning the task unawaited would dispose the owner while the upload still reads
    /// from it.
    /// </summary>
    private static async Task<T> DisposeAfter<T>(IDisposable owner, Task<T> task)
    {
        using (owner)
            return await task;
    }

    /// <summary>
    /// Gives the buffer the IDisposable form that DisposeAfter takes.
    /// </summary>
    private sealed class NativeOwner(NativeAlloc<byte> buffer) : IDisposable
    {
        private NativeAlloc<byte> _buffer = buffer;

        public void Dispose() => _buffer.Dispose();
    }
}
