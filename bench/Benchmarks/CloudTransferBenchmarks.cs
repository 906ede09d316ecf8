using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Hosting;
using LocalServices.Hosting;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Benchmarks;

/// <summary>
/// A 1 MiB upload and download through the cloud storage service (wrapper, engine request, frame
/// polling on a headless main thread) against the same exchange made with a plain HttpClient, both
/// against the in-process stand-in. The goal is the wrapper within 1.2x of the plain call.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CloudTransferBenchmarks
{
    private const int Size = 1 << 20;
    private const string UploadName = "bench/upload.bin";
    private const string DownloadName = "bench/download.bin";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cloud-bench", Guid.NewGuid().ToString("N"));
    private LocalServiceHost _standIn = null!;
    private HeadlessHost _host = null!;
    private FirebaseStorageService _service = null!;
    private HttpClient _client = null!;
    private byte[] _body = null!;
    private string _uploadUrl = "";
    private string _downloadUrl = "";

    [GlobalSetup]
    public void Setup()
    {
        _standIn = LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder, SeedDefaultObjects = false }).GetAwaiter().GetResult();
        string baseUrl = _standIn.CloudStore.BucketBaseUrl("bench");
        _host = new HeadlessHost();
        CloudStorageService.Get()?.Release();
        _service = CloudStorageService.Regist<FirebaseStorageService>(typeof(FirebaseStorageService).GetHashCode(), baseUrl, 60);
        _body = new byte[Size];
        new Random(7).NextBytes(_body);
        _standIn.CloudStore.Put(DownloadName, _body, "bench");
        _client = new HttpClient();
        _uploadUrl = baseUrl + "/o?uploadType=media&name=" + FirebaseStoragePath.Escape(UploadName);
        _downloadUrl = baseUrl + "/o/" + FirebaseStoragePath.Escape(DownloadName) + "?alt=media";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        CloudStorageService.Get()?.Release();
        _standIn.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Upload 1 MiB")]
    public int PlainHttpClientUpload()
    {
        using var content = new ByteArrayContent(_body);
        using var response = _client.PostAsync(_uploadUrl, content).GetAwaiter().GetResult();
        return (int)response.StatusCode;
    }

    [Benchmark]
    [BenchmarkCategory("Upload 1 MiB")]
    public FirebaseStorageResponseCode WrapperUpload() =>
        RunOnMainThread(() => _service.UploadBytesAsync(_body, UploadName)).ErrorCode;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Download 1 MiB")]
    public int PlainHttpClientDownload() => _client.GetByteArrayAsync(_downloadUrl).GetAwaiter().GetResult().Length;

    [Benchmark]
    [BenchmarkCategory("Download 1 MiB")]
    public int WrapperDownload() => RunOnMainThread(() => _service.DownloadBytesAsync(DownloadName)).Value.Length;

    // Started inside a frame, as game code is; frames are stepped back to back, as a loop without a frame-rate cap would run them.
    private T RunOnMainThread<T>(Func<Task<T>> start)
    {
        Task<T>? task = null;
        _host.Async.Post(() => task = start());
        while (task is not { IsCompleted: true })
        {
            _host.Step(1.0 / 120.0);
            Thread.Yield();
        }
        return task.GetAwaiter().GetResult();
    }
}
