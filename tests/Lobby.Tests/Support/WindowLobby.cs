using Engine.Hosting;
using Tumblo;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase.Store;

namespace Lobby.Tests.Support;

/// <summary>
/// The lobby as the window tests open it over the shipped resources: the tables, a new player's save (which
/// <c>prepare</c> may change first), the text table of the host's language, purchasing on the desktop test store,
/// then the lobby scene.
/// </summary>
internal static class WindowLobby
{
    public static async Task OpenAsync(GameHost host, Action<DataManager>? prepare = null)
    {
        var world = host.World;
        var tables = world.CreateEntity(nameof(TableManager)).AddComponent<TableManager>();
        await tables.LoadTablesAsync();
        var data = world.CreateEntity(nameof(DataManager)).AddComponent<DataManager>();
        data.UserData.UserId = "a7c3e91f-5b20-4d6e";
        data.UserData.CreateNewUserData();
        prepare?.Invoke(data);
        var resources = world.CreateEntity(nameof(ResourceManager)).AddComponent<ResourceManager>();
        world.CreateEntity(nameof(SoundManager)).AddComponent<SoundManager>();
        await resources.ChangeLocalizeCallback();
        StorePlatform.Current = new DesktopTestStore(host, TestStoreCatalogue.Load(host));
        OnlineServices.Current = new DesktopOnlineServices();
        await InAppManager.Initialize();
        ScreenTemplates.Register(host);
        LobbyScreens.Register(host);
        await host.Scenes.LoadAsync(LobbyTemplate.SceneName);
    }
}
