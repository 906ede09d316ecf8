using System.Text;
using BenchmarkDotNet.Attributes;
using LocalServices.Hosting;

namespace Benchmarks.Services;

/// <summary>
/// One guest sign-in against the stand-in auth service with 100 and with 4,000 accounts already stored. The
/// accounts file is written behind the calls, so the goal is the same time for both (within 1.2x).
/// </summary>
[MemoryDiagnoser]
public class GuestSignInBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "signin-bench", Guid.NewGuid().ToString("N"));
    private LocalServiceHost _standIn = null!;
    private HttpClient _client = null!;

    [Params(100, 4000)]
    public int StoredAccounts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _standIn = LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder, SeedDefaultObjects = false }).GetAwaiter().GetResult();
        _client = new HttpClient { BaseAddress = _standIn.BaseAddress };
        for (var i = 0; i < StoredAccounts; i++) SignIn();
        _standIn.Auth.FlushState();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _standIn.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int SignIn()
    {
        using var content = new StringContent("{\"platformCredentials\":\"\",\"platformType\":\"SIGN_IN_WITH_GUEST\",\"gameId\":7}", Encoding.UTF8, "application/json");
        using var answer = _client.PostAsync("api/v2/auth", content).GetAwaiter().GetResult();
        return (int)answer.StatusCode;
    }
}
