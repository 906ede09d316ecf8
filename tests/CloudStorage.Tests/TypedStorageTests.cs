using LocalServices.Faults;
using Vantor.Engine.Networking;
using Vantor.Scripting.CloudStorage.Firebase;
using Vantor.Scripting.LocalSave;

namespace CloudStorage.Tests;

/// <summary>Copying a typed local storage's file to the bucket and back, and what a failed copy leaves behind.</summary>
public sealed class TypedStorageTests : CloudTestBase
{
    private const string Name = "Saves/Record.vantor";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid gives each case
    /// its own folder and fixed names such as "kept.vantor" cannot collide between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cloud-typed", Guid.NewGuid().ToString("N"));

    public TypedStorageTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    public sealed class SaveRecord
    {
        public int Level;
        public string Title = "";
        public List<int> Items = [];
    }

    [Fact]
    public void Upload_sends_the_file_and_download_into_another_storage_loads_an_equal_value()
    {
        using var source = Storage("source.vantor", new SaveRecord { Level = 12, Title = "햄스터", Items = [1, 2, 3] });
        source.Save();
        byte[] file = File.ReadAllBytes(source.FileName);
        // The target starts with no value and is never saved, so the values asserted at the end
        // can only have come through the bucket.
        using var target = Storage("target.vantor", null);

        var upload = Main.Run(() => source.UploadFirebaseCloudAsync(Name));
        var download = Main.Run(() => target.DownloadFirebaseCloudAsync(Name));
        target.Load();

        Assert.Equal(FirebaseStorageResponseCode.OK, upload.ErrorCode);
        Assert.Equal(file, Store.Get(Name, Bucket));
        Assert.Equal(FirebaseStorageResponseCode.OK, download.ErrorCode);
        Assert.Equal(file, ReadWhile(target));
        Assert.Equal(12, target.Value.Level);
        Assert.Equal("햄스터", target.Value.Title);
        Assert.Equal([1, 2, 3], target.Value.Items);
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public async Task A_save_during_an_upload_leaves_the_upload_and_the_storage_stream_whole()
    {
        using var storage = Storage("busy.vantor", new SaveRecord { Level = 1, Title = "before" });
        storage.Save();
        // Taken before the second save: these are the bytes the bucket must end up with, although
        // the file on disk has changed by the time the upload finishes.
        var before = File.ReadAllBytes(storage.FileName);
        var held = storage.Stream!;
        // The 300 ms delay on the upload route keeps the upload pending while the second save
        // runs; without it the two might not overlap.
        Store.Faults.Set(Fault.Delay(TimeSpan.FromMilliseconds(300)), LocalServices.CloudStore.CloudStoreRoutes.Upload);

        Task<FirebaseWebRequestResult>? upload = null;
        // Invoke only starts the upload and keeps its task, where Run would wait for the result
        // and leave no room for a save in between.
        Main.Invoke(() => upload = storage.UploadFirebaseCloudAsync(Name));
        storage.Value = new SaveRecord { Level = 2, Title = "after" };
        storage.Save();
        Main.StepUntil(() => upload!.IsCompleted);

        Assert.Equal(FirebaseStorageResponseCode.OK, (await upload!).ErrorCode);
        Assert.Equal(before, Store.Get(Name, Bucket));
        // The same stream object must still be there: neither the upload nor the save may close it
        // or swap it for another.
        Assert.Same(held, storage.Stream);
        Assert.Equal(File.ReadAllBytes(storage.FileName), ReadWhile(storage));
        storage.Load();
        Assert.Equal("after", storage.Value.Title);
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void A_shorter_cloud_copy_replaces_a_longer_file_exactly()
    {
        // The cloud text is 11 bytes long and the local save holds a 500-character title. A
        // download that only wrote over the start of the file would leave the old tail behind the
        // 11 bytes.
        Store.PutText(Name, "{\"Level\":1}", Bucket);
        using var storage = Storage("long.vantor", new SaveRecord { Title = new string('x', 500) });
        storage.Save();

        Main.Run(() => storage.DownloadFirebaseCloudAsync(Name));

        Assert.Equal("{\"Level\":1}"u8.ToArray(), ReadWhile(storage));
    }

    public enum Failure
    {
        /// <summary>
        /// Nothing is put in the bucket for this case, so the 404 comes from the store's own lookup
        /// and not from a fault.
        /// </summary>
        Missing,
        DroppedMidBody,
        ServerError,
        Cancelled,
    }

    /// <summary>
    /// Protocol errors carry the HTTP status in the code. Connection errors expect 0, even for the
    /// drop in the middle of the body.
    /// </summary>
    [Theory]
    [InlineData(Failure.Missing, TransferOutcome.ProtocolError, FirebaseStorageResponseCode.NotFound)]
    [InlineData(Failure.DroppedMidBody, TransferOutcome.ConnectionError, (FirebaseStorageResponseCode)0)]
    [InlineData(Failure.ServerError, TransferOutcome.ProtocolError, FirebaseStorageResponseCode.InternalServerError)]
    [InlineData(Failure.Cancelled, TransferOutcome.ConnectionError, (FirebaseStorageResponseCode)0)]
    public void A_failed_download_leaves_the_local_file_byte_for_byte(Failure failure, TransferOutcome outcome, FirebaseStorageResponseCode code)
    {
        using var storage = Storage("kept.vantor", new SaveRecord { Level = 99, Title = "local" });
        storage.Save();
        byte[] before = ReadWhile(storage);
        using var cancel = new CancellationTokenSource();
        // The other cases need an existing object, so that the fault or the cancel decides the
        // outcome. Its 40,000 zero bytes differ from the local save, so a partial write would show
        // in the final comparison.
        if (failure != Failure.Missing)
            Store.Put(Name, new byte[40_000], Bucket);
        if (failure == Failure.DroppedMidBody)
            Store.Faults.Set(Fault.DropMidBody());
        if (failure == Failure.ServerError)
            Store.Faults.Set(Fault.Json(500, "{\"error\": {\"code\": 500}}"));
        // The token is cancelled before the download starts. The caller still gets a result with
        // ConnectionError, not an exception.
        if (failure == Failure.Cancelled)
            cancel.Cancel();

        var result = Main.Run(() => storage.DownloadFirebaseCloudAsync(Name, null, cancel.Token));

        Assert.Equal(outcome, result.Result);
        Assert.Equal(code, result.ErrorCode);
        Assert.Equal(before, ReadWhile(storage));
        Main.StepUntilReleased(OpenBefore);
    }

    [Fact]
    public void Closed_storage_and_missing_names_are_refused_before_anything_is_sent()
    {
        // Declared without using because the test closes it itself on the next line; its FileName
        // is still read after that.
        var storage = Storage("closed.vantor", new SaveRecord());
        storage.Dispose();
        using var open = Storage("open.vantor", new SaveRecord { Level = 1 });
        open.Save();

        var closedUp = Assert.Throws<FileNotFoundException>(() => Main.Run(() => storage.UploadFirebaseCloudAsync(Name)));
        var closedDown = Assert.Throws<FileNotFoundException>(() => Main.Run(() => storage.DownloadFirebaseCloudAsync(Name)));
        // An empty name and a blank one throw the same exception type with different messages: ""
        // is reported as an empty file name, two spaces as an empty path.
        var emptyUp = Assert.Throws<ArgumentNullException>(() => Main.Run(() => open.UploadFirebaseCloudAsync("")));
        var emptyDown = Assert.Throws<ArgumentNullException>(() => Main.Run(() => open.DownloadFirebaseCloudAsync("")));
        var blankUp = Assert.Throws<ArgumentNullException>(() => Main.Run(() => open.UploadFirebaseCloudAsync("  ")));
        var blankDown = Assert.Throws<ArgumentNullException>(() => Main.Run(() => open.DownloadFirebaseCloudAsync("  ")));

        Assert.Contains("이 파일은 닫혀있습니다.", closedUp.Message);
        Assert.Equal(storage.FileName, closedUp.FileName);
        Assert.Contains("이 파일은 닫혀있습니다.", closedDown.Message);
        // Only the upload's exception names the local file; the download's leaves FileName null.
        Assert.Null(closedDown.FileName);
        Assert.Contains("업로드할 파일 이름이 비어있습니다.", emptyUp.Message);
        Assert.Contains("다운로드할 파일 이름이 비어있습니다.", emptyDown.Message);
        Assert.Contains("업로드할 경로가 비어있습니다.", blankUp.Message);
        Assert.Contains("다운로드할 경로가 비어있습니다.", blankDown.Message);
        Assert.Empty(Received);
    }

    [Fact]
    public void An_empty_local_file_is_refused_by_the_upload_check()
    {
        // With a null value and no Save the file has no content, so the upload is refused for its
        // stream, although the name is valid.
        using var storage = Storage("empty.vantor", null);

        var error = Assert.Throws<ArgumentNullException>(() => Main.Run(() => storage.UploadFirebaseCloudAsync(Name)));

        Assert.Equal("stream", error.ParamName);
        Assert.Contains("업로드할 데이터가 비어있습니다.", error.Message);
    }

    public override void Dispose()
    {
        // The base is disposed before the folder is deleted. IOException also covers
        // DirectoryNotFoundException, so a folder that was never created or a file still in use
        // does not fail the test; other exceptions still come through.
        base.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Sets the value in memory; tests that need bytes on disk call Save afterwards. A null value
    /// is let through on purpose for storages that start empty.
    /// </summary>
    private DataStorage<SaveRecord> Storage(string name, SaveRecord? value) =>
        new(name, _folder) { Value = value! };

    // The storage keeps its file open, so read it through its own stream.
    private static byte[] ReadWhile(DataStorage<SaveRecord> storage)
    {
        // Reads from 0 to the end and then puts the position back, so a check in the middle of a
        // test does not disturb the storage's later use of the same stream. ReadExactly throws if
        // the stream ends early.
        var stream = storage.Stream!;
        long position = stream.Position;
        stream.Position = 0;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        stream.Position = position;
        return bytes;
    }
}
