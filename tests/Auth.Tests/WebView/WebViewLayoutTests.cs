/*
 * Covers three sides of VantorWebView: the margins it derives from a layout area, the time limit
 * and logging of loads, and its behaviour when no native view could be created. Each test owns a
 * WebViewFixture and moves time forward by stepping its host, so the load limit is measured in
 * simulated frames. For the missing native view, the bridge is cleared after the fixture is built
 * and before Init, which then returns false instead of throwing.
 */
using System.Net;
using System.Net.Sockets;
using Auth.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Engine.Values;
using Vantor.WebView;
using Vantor.WebView.Android;
using Vantor.WebView.Common;

namespace Auth.Tests.WebView;

/// <summary>Where the native view sits on the window, the load time limit, and a view without a native side.</summary>
[Collection(AuthCollection.Name)]
public sealed class WebViewLayoutTests
{
    /// <summary>
    /// The canvas keeps a 1080 by 1920 shape centred in the window. A 1280 wide window therefore
    /// leaves (1280 - 1080) / 2 = 100 pixels on each side, and at double size an anchor of 0.25
    /// gives 540 and 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 0, 0, 0, 0)]
    [InlineData(1080, 1920, 0.25f, 0.75f, 270, 480, 270, 480)]
    [InlineData(2160, 3840, 0.25f, 0.75f, 540, 960, 540, 960)]
    [InlineData(1280, 1920, 0f, 1f, 100, 0, 100, 0)]
    [InlineData(1080, 2120, 0f, 1f, 0, 100, 0, 100)]
    public void Margins_are_the_area_distances_to_the_window_edges_in_window_pixels(
        int width, int height, float anchorMin, float anchorMax, int left, int top, int right, int bottom)
    {
        using var web = new WebViewFixture(options: new GameHostOptions { DiscoverStartupHooks = false, ScreenWidth = width, ScreenHeight = height });
        Assert.True(web.Init());
        var canvas = web.Host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var area = web.Host.World.CreateEntity("Area", canvas).AddComponent<RectTransform>();
        area.AnchorMin = new Vector2(anchorMin, anchorMin);
        area.AnchorMax = new Vector2(anchorMax, anchorMax);
        // With no extra size, the anchors alone decide the area's extent.
        area.SizeDelta = new Vector2(0f, 0f);
        web.Host.Step();

        web.View.SetBaseTransform(area);

        Assert.Equal((left, top, right, bottom), web.Plugin.Margins);
    }

    [Fact]
    public async Task A_load_that_never_reports_gives_false_once_the_limit_has_passed_and_a_late_result_changes_nothing()
    {
        // The listener accepts connections at system level but never answers, so the load neither
        // fails nor finishes by itself. Port 0 lets the system pick a free port.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var web = new WebViewFixture();
        Assert.True(web.Init());
        var address = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/";

        var load = web.View.LoadUrlAsync(address, 500);
        // Four steps make 0.4 seconds, short of the 500 millisecond limit; two more make 0.6 and
        // pass it without depending on the exact boundary.
        web.Host.Step(4, 0.1);
        Assert.False(load.IsCompleted);
        web.Host.Step(2, 0.1);

        Assert.True(load.IsCompleted);
        Assert.False(await load);
        Assert.Contains(web.Host.ConsoleLines.Lines, l => l.Text.StartsWith("VantorWebView.LoadUrlAsync:: The operation is canceled. "));
        // The page reports success after the limit has passed; the task already holds false and
        // must keep it.
        web.Plugin.Enqueue("CallOnLoaded:" + address);
        web.Host.Step();
        Assert.False(await load);
    }

    [Fact]
    public void Logged_addresses_leave_out_the_query_and_fragment_that_carry_the_sign_in_code()
    {
        using var web = new WebViewFixture();
        Assert.True(web.Init());
        // The three messages carry secrets in a query or a fragment. The hooked address has no
        // expected log line of its own and is covered by the final search for the word secret.
        web.Plugin.Enqueue("CallOnStarted:https://redirect.example/apple?code=c-secret&id_token=t-secret");
        web.Plugin.Enqueue("CallOnLoaded:https://redirect.example/apple#id_token=t-secret");
        web.Plugin.Enqueue("CallOnHooked:https://redirect.example/hook?code=c-secret");
        web.Host.Step();

        Assert.Contains(web.Host.ConsoleLines.Lines, l => l.Text == "CallOnStarted[https://redirect.example/apple]");
        Assert.Contains(web.Host.ConsoleLines.Lines, l => l.Text == "CallOnLoaded[https://redirect.example/apple]");
        Assert.DoesNotContain(web.Host.ConsoleLines.Lines, l => l.Text.Contains("secret"));
    }

    /// <summary>
    /// Pairs the operation name expected in the exception with the call that raises it.
    /// LoadUrlAsync is waited on through GetAwaiter, since an Action would drop the faulted task,
    /// and Wait would wrap the exception in an AggregateException.
    /// </summary>
    public static TheoryData<string, Action<VantorWebView>> NeedNativeView() => new()
    {
        { "LoadURL", v => v.LoadURL("http://127.0.0.1/") },
        { "LoadUrlAsync", v => v.LoadUrlAsync("http://127.0.0.1/").GetAwaiter().GetResult() },
        { "SetBaseTransform", v => v.SetBaseTransform(null) },
        { "SetPositionAndScale", v => v.SetPositionAndScale(1, 2, 3, 4) },
        { "Repaint", v => v.Repaint() },
    };

    [Theory]
    [MemberData(nameof(NeedNativeView))]
    public void Without_a_native_view_layout_and_loads_raise_naming_the_operation(string method, Action<VantorWebView> call)
    {
        using var web = new WebViewFixture();
        AndroidWebViewBridge.Current = null;
        Assert.False(web.Init());

        var error = Assert.Throws<VantorWebViewException>(() => call(web.View));

        Assert.Equal(method, error.MethodName);
        Assert.Equal(method + " Got Error. Error message : Native WebView Instance was not initialized yet. Maybe current os not supported.", error.ToString());
    }

    [Fact]
    public void Without_a_native_view_open_and_close_still_switch_the_objects_and_tell_the_handler()
    {
        using var web = new WebViewFixture();
        AndroidWebViewBridge.Current = null;
        Assert.False(web.Init());

        web.View.OpenWebView();
        Assert.True(web.Background.ActiveSelf);
        web.View.CloseWebView();
        web.View.EvaluateJS("1");
        web.View.ClearCache(true);
        web.View.CallOnLoaded("http://127.0.0.1/");

        Assert.False(web.Background.ActiveSelf);
        Assert.Equal(["open", "close", "loaded"], web.Events);
        // The count spans the whole test, Init included, so a change in which calls log this
        // message shows up here.
        Assert.Equal(3, web.Host.ConsoleLines.Lines.Count(l => l.Text.Contains("Native WebView Instance was not initialized yet.")));
    }
}
