/*
 * Wires a headless game to a local cloud store, so that save tests can act through DataManager and
 * then read the stored bytes directly. The constructor resets the shared services and releases a
 * storage service left over from before, and Dispose releases it again before the game host goes.
 */
using LocalServices.Hosting;
using TestKit.Services;
using Tumblo;
using Vantor.Scripting.CloudStorage;

namespace Game.Tests;

/// <summary>A game host whose cloud store is the stand-in; the storage registry starts empty.</summary>
public sealed class CloudGame : IDisposable
{
    public CloudGame(LocalServiceHost services)
    {
        Services = services;
        services.ResetSwitches();
        CloudStorageService.Get()?.Release();
        Game = GameHosts.WithGameResources();
        TextLookupTests.InFrame(Game, () =>
        {
            // Set before DataManager is added, so the component starts with this host in place.
            CloudStorageSettings.GetOrLoad()!.StorageHost = services.CloudStore.ServiceHost;
            Data = Game.Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            return 0;
        });
    }

    public LocalServiceHost Services { get; }
    public TestKit.TestHost Game { get; }
    public DataManager Data { get; private set; } = null!;

    public T Run<T>(Func<Task<T>> work) => GameHosts.Run(Game.Host, work);

    public string? CloudText(string name) =>
        Services.CloudStore.Get(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    public void Dispose()
    {
        CloudStorageService.Get()?.Release();
        Game.Dispose();
    }
}
