/*
 * Drives AndroidWebView against a desktop bridge whose plug-in records its calls and margins, so
 * the view's arithmetic and life cycle can be checked without a device. The constructor
 * initialises a shared view with the keyboard overlay off. Tests that need other overlay or
 * full-screen settings, or an Initialize that fails, build their own view and bridge.
 */
using Tumblo.Platform.WebView;
using Vantor.WebView;
using Vantor.WebView.Common;

namespace Auth.Tests.WebView;

/// <summary>The Android native view's plug-in calls: margins, the keyboard, loads and disposal.</summary>
public sealed class AndroidWebViewTests
{
    private readonly DesktopWebViewBridge _bridge = new();
    private readonly AndroidWebView _view;

    public AndroidWebViewTests()
    {
        _view = new AndroidWebView(_bridge);
        _view.Initialize(_ => { }, _ => { }, _ => { }, _ => { }, _ => { }, _ => { }, new AndroidWebViewConfig(keyboardOverlay: false) { hostObjectName = "Host" });
    }

    private DesktopWebViewPlugin Plugin => _bridge.Last!;

    [Fact]
    public void The_bottom_margin_follows_a_shown_keyboard_in_full_screen_without_overlay()
    {
        _view.SetMargins(10, 20, 30, 40, false);
        // The keyboard covers 700 of 1920 pixels. That height replaces the requested bottom margin
        // of 40 and is not added to it, and hiding the keyboard brings the 40 back.
        _bridge.VisibleDisplayFrameHeight = 1920 - 700;

        _view.SetKeyboardVisible("true");
        Assert.Equal((10, 20, 30, 700), Plugin.Margins);

        _bridge.VisibleDisplayFrameHeight = 1920;
        _view.SetKeyboardVisible("false");
        Assert.Equal((10, 20, 30, 40), Plugin.Margins);
    }

    /// <summary>
    /// Each row breaks one of the two conditions for raising the bottom. The covered height would
    /// be 920, yet the margin stays at 40, also when margins are set again while the keyboard is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_overlay_or_outside_full_screen_the_bottom_is_never_raised(bool overlay, bool fullScreen)
    {
        var bridge = new DesktopWebViewBridge { IsFullScreen = fullScreen, VisibleDisplayFrameHeight = 1920 };
        var view = new AndroidWebView(bridge);
        view.Initialize(_ => { }, _ => { }, _ => { }, _ => { }, _ => { }, _ => { }, new AndroidWebViewConfig(keyboardOverlay: overlay) { hostObjectName = "Host" });
        view.SetMargins(0, 0, 0, 40, false);
        bridge.VisibleDisplayFrameHeight = 1000;
        view.SetKeyboardVisible("true");
        view.SetMargins(0, 0, 0, 40, false);
        Assert.Equal(40, bridge.Last!.Margins.Bottom);
    }

    /// <summary>
    /// In the second row the free space is 270 on each side and 480 above and below. Moving the
    /// centre by 100 gives left 370 and right 170; a y of -50 moves it down, giving top 530 and
    /// bottom 430.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 270, 480, 270, 480)]
    [InlineData(100f, -50f, 540f, 960f, 370, 530, 170, 430)]
    [InlineData(0f, 0f, 1080f, 1920f, 0, 0, 0, 0)]
    public void A_centre_offset_and_a_size_give_the_margins_on_the_screen(float cx, float cy, float sx, float sy, int left, int top, int right, int bottom)
    {
        _view.SetCenterPositionWithScaleOnMobile(new Engine.Values.Vector2(cx, cy), new Engine.Values.Vector2(sx, sy), 1080, 1920);
        Assert.Equal((left, top, right, bottom), Plugin.Margins);
    }

    [Fact]
    public void Relative_margins_scale_to_the_display_resolution()
    {
        _view.SetMargins(100, 200, 300, 400, true);
        Assert.Equal((100, 200, 300, 400), Plugin.Margins);
        // At this resolution the margins come out halved with the fraction dropped, so 101 becomes
        // 50 and 401 becomes 200.
        _bridge.DisplayResolution = (540, 960);
        _view.SetMargins(101, 201, 301, 401, true);
        Assert.Equal((50, 100, 150, 200), Plugin.Margins);
    }

    [Fact]
    public void Empty_loads_send_nothing_and_dispose_destroys_the_view_once()
    {
        // The empty loads go first, because once a real load is recorded its name can no longer be
        // absent from Calls.
        _view.LoadURL("");
        _view.LoadHTML("", null);
        Assert.DoesNotContain("LoadURL", Plugin.Calls);
        Assert.DoesNotContain("LoadHTML", Plugin.Calls);
        _view.LoadHTML("<p>x</p>", null);
        Assert.Contains("LoadHTML", Plugin.Calls);

        _view.Dispose();
        _view.Dispose();
        Assert.Single(Plugin.Calls, c => c == "Destroy");
        Assert.False(_view.HasPlugin);
        Assert.Equal(0, _view.Progress());
        Assert.Equal("", _view.GetCookies("x"));
    }

    [Fact]
    public void An_empty_host_object_name_is_refused()
    {
        var view = new AndroidWebView(new DesktopWebViewBridge());
        // This config sets no hostObjectName; the refusal must leave the view without a plug-in.
        var error = Assert.Throws<VantorWebViewException>(() =>
            view.Initialize(_ => { }, _ => { }, _ => { }, _ => { }, _ => { }, _ => { }, new AndroidWebViewConfig()));
        Assert.Equal("Initialize", error.MethodName);
        Assert.False(view.HasPlugin);
    }
}
