/*
 * Assembles a headless host, a web view component and its area and background objects, and records
 * the view's events as short strings in arrival order. Construction publishes a bridge through a
 * static property, Init then creates the native view with the fixture as event handler, and
 * Dispose clears the static state again.
 */
using Engine.Hosting;
using Engine.Objects;
using Tumblo.Platform.WebView;
using Vantor.WebView;
using Vantor.WebView.Android;
using Vantor.WebView.Common;

namespace Auth.Tests.WebView;

/// <summary>A web view on a headless host over the desktop plug-in stand-in, with a recording event handler.</summary>
public sealed class WebViewFixture : IDisposable, IWebViewEventHandler
{
    public WebViewFixture(IAndroidWebViewBridge? bridge = null, GameHostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Bridge = new DesktopWebViewBridge();
        // Init has to come after this assignment; a test that wants no native view sets the
        // property to null between construction and Init.
        AndroidWebViewBridge.Current = bridge ?? Bridge;
        var entity = Host.World.CreateEntity("WebViewHost");
        Area = Host.World.CreateEntity("Area", entity);
        Background = Host.World.CreateEntity("Background", entity);
        View = entity.AddComponent<VantorWebView>();
        View.WebViewArea = Area;
        View.background = Background;
    }

    public HeadlessHost Host { get; }

    public DesktopWebViewBridge Bridge { get; }

    public Entity Area { get; }

    public Entity Background { get; }

    public VantorWebView View { get; }

    /// <summary>
    /// Reads from Bridge, even when another bridge was passed to the constructor.
    /// </summary>
    public DesktopWebViewPlugin Plugin => Bridge.Last!;

    public List<string> Events { get; } = new();

    public bool Init() => View.InitWebView(new AndroidWebViewConfig(), this);

    public void LoadStartEvent() => Events.Add("start");

    public void LoadedEvent() => Events.Add("loaded");

    public void OpenWebViewEvent() => Events.Add("open");

    public void CloseWebViewEvent() => Events.Add("close");

    public void LoadWebResourceErrorEvent(string msg) => Events.Add("error:" + msg);

    public void HttpErrorEvent(string msg) => Events.Add("http:" + msg);

    public void Dispose()
    {
        // Both properties are static and would otherwise carry this host and bridge into the next
        // test.
        AndroidWebViewBridge.Current = null;
        GameHost.Current = null;
    }
}
