using Engine.Hosting;
using LocalServices.Hosting;
using TestKit;
using Tumblo;
using Vantor.Scripting.CloudStorage;

namespace Periphery.Tests.Cheats;

/// <summary>
/// A game host over the shipped resources with a data manager whose cloud is the stand-in store, the tables set
/// from the committed texts, and a new player's save.
/// </summary>
public sealed class CheatRig : IDisposable
{
    public CheatRig(LocalServiceHost services)
    {
        Services = services;
        services.ResetSwitches();
        CloudStorageService.Get()?.Release();
        Test = new TestHost(o => o.ResourcesPath = RepoPaths.Resources);
        Host.Step();
        InFrame(() =>
        {
            CloudStorageSettings.GetOrLoad()!.StorageHost = services.CloudStore.ServiceHost;
            Data = Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            Tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Tables.SetTables(Enum.GetValues<eTableType>().ToDictionary(t => t, t => File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", t + ".txt"))));
            Data.UserData.UserId = "cheat-" + Guid.NewGuid().ToString("N");
            Data.UserData.CreateNewUserData(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));
        });
        Options = new CheatOptions(Host);
    }

    public LocalServiceHost Services { get; }
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public DataManager Data { get; private set; } = null!;
    public TableManager Tables { get; private set; } = null!;
    public CheatOptions Options { get; }
    public GameData Game => Data.UserData.GameData;

    /// <summary>Runs <paramref name="action"/> inside a frame of the host (where the managers answer).</summary>
    public void InFrame(Action action)
    {
        Exception? failure = null;
        Host.Async.Post(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        Host.Step();
        if (failure is not null) throw new InvalidOperationException("in-frame work failed", failure);
    }

    /// <summary>The save text in the cloud once it satisfies <paramref name="done"/> (frames stepped, a wall-clock guard for loopback HTTP).</summary>
    public Newtonsoft.Json.Linq.JObject CloudGameData(Func<Newtonsoft.Json.Linq.JObject, bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (Services.CloudStore.Get(Data.SaveObject) is { } bytes)
            {
                var save = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(bytes));
                var game = Newtonsoft.Json.Linq.JObject.Parse((string)save["GameData"]!);
                if (done(game)) return game;
            }
            Host.Step();
            Thread.Yield();
        }
        throw new TimeoutException("the save did not reach the cloud");
    }

    public void Dispose()
    {
        CloudStorageService.Get()?.Release();
        Test.Dispose();
    }
}
