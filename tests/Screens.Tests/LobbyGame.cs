using LocalServices.CloudStore;
using LocalServices.Hosting;
using Microsoft.Extensions.Time.Testing;
using Tumblo;
using Vantor.Scripting.CloudStorage;

namespace Screens.Tests;

/// <summary>
/// The real lobby scene over the game's resources and tables, with a new player's save whose cloud copy goes to
/// the stand-in store; the wall clock is fake and drives the trusted time and the clocks.
/// </summary>
public sealed class LobbyGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 7, 12, 0, 0, DateTimeKind.Utc);

    public LobbyGame(LocalServiceHost services, Action<GameData>? save = null)
    {
        Services = services;
        services.ResetSwitches();
        CloudStorageService.Get()?.Release();
        Clock = new FakeTimeProvider(new DateTimeOffset(Start));
        Screens = new ScreenHost(tables: true, wallClock: Clock);
        ClockManager.Instance.Now = () => Clock.GetUtcNow().UtcDateTime;
        Screens.InFrame(() =>
        {
            CloudStorageSettings.GetOrLoad()!.StorageHost = services.CloudStore.ServiceHost;
            Data = Screens.Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            Data.UserData.UserId = "lobby-" + Guid.NewGuid().ToString("N");
            Data.UserData.CreateNewUserData();
            save?.Invoke(Data.UserData.GameData);
        });
    }

    public LocalServiceHost Services { get; }
    public FakeTimeProvider Clock { get; }
    public ScreenHost Screens { get; }
    public DataManager Data { get; private set; } = null!;
    public GameData Game => Data.UserData.GameData;
    public UIManager UI { get; private set; } = null!;
    public List<(string name, Dictionary<string, object> parameters)> Events { get; } = new();
    public List<int> ShopTabs { get; } = new();
    public int PendingRuns { get; private set; }

    /// <summary>Loads the lobby scene with recording hooks (set before its start); <paramref name="hooks"/> may change them.</summary>
    public UIManager Enter(Action<LobbyHooks>? hooks = null)
    {
        UI = Screens.InFrame(() =>
        {
            UIManager ui;
            using (Screens.Host.World.BeginBuild()) ui = LobbyTemplate.Build(Screens.Host);
            ui.hooks.SendEvent = (name, p) => Events.Add((name, p));
            ui.hooks.OpenShop = ShopTabs.Add;
            ui.hooks.PendingPurchases = () =>
            {
                PendingRuns++;
                return Task.CompletedTask;
            };
            hooks?.Invoke(ui.hooks);
            return ui;
        });
        Screens.Steps(2);
        // The boot ticks the clocks every frame; the first tick only notes the time.
        Screens.InFrame(() => ClockManager.Instance.Update());
        return UI;
    }

    /// <summary>Uploads of this player's save the stand-in store has received.</summary>
    public int Uploads => Services.CloudStore.Requests.All.Count(r => r.Route == CloudStoreRoutes.Upload && Uri.UnescapeDataString(r.RawTarget).Contains(Data.UserData.UserId));

    public string? CloudText() =>
        Services.CloudStore.Get(Data.SaveObject) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Moves the fake wall clock and runs one clock tick at the new time.</summary>
    public void Advance(TimeSpan by)
    {
        Clock.Advance(by);
        Screens.InFrame(() => ClockManager.Instance.Update());
    }

    public void Dispose()
    {
        CloudStorageService.Get()?.Release();
        Screens.Dispose();
    }
}
