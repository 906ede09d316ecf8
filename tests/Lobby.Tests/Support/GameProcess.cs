using System.Diagnostics;
using System.Reflection;
using Engine.Hosting;
using LocalServices.Hosting;
using Tumblo;
using Tumblo.Platform.Store;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Lobby.Tests.Support;

/// <summary>
/// One run of the game on a data folder: a headless host over the shipped resources, the tables, the save
/// holder signed in as <see cref="PlayerId"/> (one per data folder) (its save downloaded from the cloud stand-in, or created), the
/// desktop test store on the folder's purchase file and purchasing initialised with the shop rows. A new
/// <see cref="GameProcess"/> on the same folder is a restart.
/// </summary>
public sealed class GameProcess
{

    public GameProcess(LocalServiceHost services, string root, Action<GameHostOptions>? configure = null, Action<DesktopTestStore>? prepareStore = null)
    {
        Services = services;
        PlayerId = "player-" + Path.GetFileName(root);
        ResetProcessState();
        Game = new TestKit.TestHost(o =>
        {
            o.ResourcesPath = Repo.Resources;
            o.Language = Engine.Platform.DeviceLanguage.English;
            configure?.Invoke(o);
        }, root);
        ReceiptServiceSettings.Override = ReceiptServiceSettings.At(services.Receipts.Url);
        Store = new DesktopTestStore(Host, TestStoreCatalogue.Load(Host));
        StorePlatform.Current = Store;
        OnlineServices.Current = OnlineServicesLayer;
        prepareStore?.Invoke(Store);
        InFrame(() =>
        {
            CloudStorageSettings.GetOrLoad()!.StorageHost = services.CloudStore.ServiceHost;
            Tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Data = Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            Data.UserData.UserId = PlayerId;
        });
        Run(() => Tables.LoadTablesAsync());
        var code = Run(() => Data.DownloadUserData());
        if (code == Vantor.Scripting.CloudStorage.Firebase.FirebaseStorageResponseCode.NotFound) Run(() => Data.CreateNewUserData());
        Run(InAppManager.Initialize);
        InApp = InFrame(() => InAppManager.Instance!);
    }

    public LocalServiceHost Services { get; }
    public string PlayerId { get; }
    public TestKit.TestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public DesktopTestStore Store { get; }
    public DesktopOnlineServices OnlineServicesLayer { get; } = new();
    public TableManager Tables { get; private set; } = null!;
    public DataManager Data { get; private set; } = null!;
    public InAppManager InApp { get; }

    public GameData Save => Data.UserData.GameData;

    /// <summary>The player's save as the cloud holds it.</summary>
    public UserData? CloudSave()
    {
        var bytes = Services.CloudStore.Get("Users/" + PlayerId + "/Data.dat");
        if (bytes is null) return null;
        var data = new UserData();
        data.ParseJson(System.Text.Encoding.UTF8.GetString(bytes));
        return data;
    }

    public T InFrame<T>(Func<T> read)
    {
        T result = default!;
        Host.Async.Post(() => result = read());
        Host.Step();
        return result;
    }

    public void InFrame(Action act) => InFrame(() => { act(); return 0; });

    /// <summary>
    /// Runs work on the main thread, stepping 1 ms frames about as fast as the wall clock, so loopback HTTP answers
    /// arrive within the kit's time limits, until it ends.
    /// </summary>
    public T Run<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Host.Async.Post(() => task = work());
        StepUntil(() => task is { IsCompleted: true });
        return task!.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> work) => Run(async () => { await work(); return true; });

    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("not done; last lines:\n" + string.Join("\n", Host.ConsoleLines.Lines.TakeLast(15).Select(l => l.Text)));
            Host.Step(0.001);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps <paramref name="seconds"/> of time in 1/60 s frames.</summary>
    public void StepSeconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
        {
            Host.Step(1.0 / 60.0);
            Thread.Yield();
        }
    }

    /// <summary>The process-wide facades back to a first start, as a new process has them.</summary>
    public static void ResetProcessState()
    {
        typeof(VantorPurchasing).GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
        StorePlatform.Reset();
        OnlineServices.Reset();
        ReceiptServiceSettings.Override = null;
        CloudStorageService.Get()?.Release();
        InAppManager.ClearGrantsForTests();
        Singleton<InAppManager>.ResetForTests();
        Singleton<CommonUtility>.ResetForTests();
        InAppManager.Presenter = null;
        GameEvents.Recorder = null;
    }
}
