using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using LocalServices.Hosting;
using Tumblo;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Scripting.CloudStorage;

namespace Benchmarks.Game;

/// <summary>
/// A first start of the game, headless, against the stand-in services in the process: from loading the title
/// scene to the touch-to-start prompt (trusted time, tables, guest sign-in, version, a new player's save and
/// its upload, purchasing). The boot's own waits (0.3 s, 0.3 s, 1 s of game time) are stepped, not slept,
/// so the figure is the work and the network round trips.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class BootBenchmark
{
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "boot-bench", Guid.NewGuid().ToString("N"));
    private LocalServiceHost _services = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _services = LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder }).GetAwaiter().GetResult();
        TimeManager.SourceFactory = _ => new HttpDateHeaderSource(new Uri(_services.TrustedTime.Url));
    }

    [GlobalCleanup]
    public void Cleanup() => _services.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [IterationSetup]
    public void NewDevice()
    {
        ResetKit();
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = GameResources.Path;
        options.DataDirectory = System.IO.Path.Combine(_folder, "device-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(options);
        _host.StartupHooks.Register(_ =>
        {
            CloudStorageSettings.GetOrLoad()!.StorageHost = _services.CloudStore.ServiceHost;
            VantorAuthConfig.GetOrLoad()!.PointAt(_services.Auth.BaseUrl);
        }, int.MinValue);
        GameScenes.Register(_host);
        _host.Step();
    }

    [Benchmark]
    public void BootToTouchToStart()
    {
        _host.Scenes.LoadAsync(eSceneName.Title.ToString());
        while (_host.World.FindComponent<BootTitleScreen>() is not { TouchToStartShown: true })
        {
            _host.Step();
            Thread.Yield();
        }
    }

    // Each iteration is a new device: the kit's process-wide facades start over.
    private static void ResetKit()
    {
        Call("Vantor.Authentications.VantorAuth.AuthAgent, Vantor.Auth", "ResetDefaultInstance");
        Call("Vantor.Authentications.GameServerlessLogin.AuthAccountService, Vantor.ServerlessLogin", "Reset");
        Call("Vantor.Authentications.VantorAuth.MainThreadDispatcher, Vantor.Auth", "Reset");
        Call("Vantor.Authentications.VantorAuth.Storage.CredentialStores, Vantor.Auth", "Reset");
        Type.GetType("Vantor.UUID.VantorUUID, Vantor.DeviceId")!.GetField("_uniqueId", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
        CloudStorageService.Get()?.Release();
    }

    private static void Call(string type, string method) =>
        Type.GetType(type, throwOnError: true)!.GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!.Invoke(null, null);
}
