using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// Plugs the lobby's own screens into the lobby: their popup templates, the lobby controller's hooks (shop,
/// stage and hamster selection, settings, tutorial, unfinished purchases), the purchase flow's presenter and the
/// tutorial layer.
/// </summary>
public static class LobbyScreens
{
    /// <summary>
    /// Registers the templates of the lobby screens and the "Lobby" scene as the lobby
    /// with these screens connected. Runs at start-up after the screens' framework registered its templates.
    /// </summary>
    [StartupHook(110)]
    public static void Register(GameHost host)
    {
        host.Scenes.Register(LobbyTemplate.SceneName, h => Install(LobbyTemplate.Build(h)));
        ShopTemplates.Register(host);
        HamsterTemplates.Register(host);
        StageTemplates.Register(host);
        AccountTemplates.Register(host);
    }

    /// <summary>Connects the screens to a freshly built lobby.</summary>
    public static void Install(UIManager ui)
    {
        ui.hooks.OpenShop = tab => OpenShop(ui, tab);
        ui.hooks.OpenModeSelect = () => ui.GetPopup<ModeSelectUI>()?.Show();
        ui.hooks.OpenHamsterSelect = () =>
        {
            if (ui.GetPopup<HamsterSelectUI>() is { } list)
            {
                list.goodsUI ??= ui.GoodsUI;
                list.Show();
            }
        };
        ui.hooks.OpenSetting = () => ui.GetPopup<SettingPopup>()?.Show();
        var tutorial = TutorialTemplates.BuildLayer(ui.Entity);
        ui.hooks.StartLevelUpTutorial = tutorial.StartLevelUpTutorial;
        ui.hooks.PendingPurchases = () => InAppManager.Instance?.PendingProcessAsync() ?? Task.CompletedTask;
        InAppManager.Presenter = new LobbyGoodsPresenter();
    }

    private static void OpenShop(UIManager ui, int tab)
    {
        if (ui.GetPopup<ShopPopup>() is not { } shop) return;
        if (shop.Entity.ActiveSelf && !shop.isHide) shop.OnClickTab(tab);
        else shop.Init(tab);
    }
}
