using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Vantor.Authentications.VantorAppleSignin.WebView;
using Vantor.WebView;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>
/// The template "VantorAppleAuthManager": the manager, a web view with its canvas, web-view area
/// and backdrop (hidden until opened), and a spinner shown while the page loads.
/// </summary>
public static class AppleAuthManagerTemplate
{
    /// <summary>The template's name, the one the start-up hook instantiates.</summary>
    public const string Path = "VantorAppleAuthManager";

    /// <summary>Registers the template on the host (the desktop program and tests call it at start-up).</summary>
    public static void Register(GameHost host)
    {
        if (!host.Templates.Contains(Path)) host.Templates.Register(Path, Build);
    }

    private static Entity Build(GameHost host)
    {
        var root = host.World.CreateEntity("VantorAppleAuthManager");
        var canvasEntity = host.World.CreateEntity("WebViewCanvas", root);
        var canvas = canvasEntity.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        var backdrop = host.World.CreateEntity("Background", canvasEntity);
        backdrop.AddComponent<RectTransform>().StretchToParent();
        backdrop.SetActive(false);
        var area = host.World.CreateEntity("WebViewArea", canvasEntity);
        area.AddComponent<RectTransform>();
        area.SetActive(false);
        var indicatorEntity = host.World.CreateEntity("LoadingIndicator", canvasEntity);
        var spinner = host.World.CreateEntity("Spinner", indicatorEntity);
        spinner.AddComponent<RectTransform>().SizeDelta = new Vector2(120f, 120f);
        var indicator = indicatorEntity.AddComponent<NormalLoadingIndicator>();
        indicator.spinner = spinner;
        indicatorEntity.SetActive(false);
        var webView = root.AddComponent<VantorWebView>();
        webView.baseCanvas = canvasEntity;
        webView.WebViewArea = area;
        webView.background = backdrop;
        backdrop.AddComponent<Button>().Clicked.Add(webView.OnClickBackground);
        var manager = root.AddComponent<VantorAppleAuthManager>();
        manager.WebView = webView;
        manager.LoadingIndicator = indicator;
        return root;
    }
}
