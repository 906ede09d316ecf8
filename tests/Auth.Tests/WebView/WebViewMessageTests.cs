/*
 * Feeds messages into the plug-in's queue, steps the host and checks which commands and events
 * come out. A queued message is a name, a colon and a payload, while PostFromPage plays a page
 * sending JSON to the bridge. The constructor leaves every test with an initialised view, a
 * registered complete command that stores its parameters in _received, an allowed page reported as
 * loaded, and an empty event list.
 */
using Auth.Tests.Support;

namespace Auth.Tests.WebView;

/// <summary>The per-frame drain of the plug-in queue and the page bridge's commands.</summary>
[Collection(AuthCollection.Name)]
public sealed class WebViewMessageTests : IDisposable
{
    private const string Page = "http://page.test/";
    private readonly WebViewFixture _web = new();
    private readonly List<Dictionary<string, string>> _received = new();

    public WebViewMessageTests()
    {
        Assert.True(_web.Init());
        // Registration has to follow Init, because a new Init drops registered commands and leaves
        // only closeWindow.
        _web.View.SetCommandMethod("complete", p => _received.Add(p));
        _web.View.AllowMessagesFrom(Page);
        // Reporting the page as loaded makes its origin the current one; without that, the view
        // would have no allowed page to take commands from. The resulting loaded event is cleared
        // below.
        _web.Plugin.Enqueue("CallOnLoaded:" + Page);
        _web.Host.Step();
        _web.Events.Clear();
    }

    public void Dispose() => _web.Dispose();

    /// <summary>
    /// Only an object value yields parameters; a missing value, a text or an array still runs the
    /// command, with an empty dictionary. Members that are not text arrive as their JSON form, such
    /// as 5, true or {"x":1}.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"complete\",\"value\":{\"user\":\"u:1\",\"code\":\"c\"}}", "code=c;user=u:1")]
    [InlineData("{\"type\":\"complete\"}", "")]
    [InlineData("{\"type\":\"complete\",\"value\":\"text\"}", "")]
    [InlineData("{\"type\":\"complete\",\"value\":[1,2]}", "")]
    [InlineData("{\"type\":\"complete\",\"value\":{\"n\":5,\"b\":true,\"o\":{\"x\":1}}}", "b=true;n=5;o={\"x\":1}")]
    public void Page_messages_reach_the_command_with_its_parameters(string json, string expected)
    {
        _web.Plugin.PostFromPage(json);
        _web.Host.Step();

        var parameters = Assert.Single(_received);
        Assert.Equal(expected, string.Join(";", parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Close_window_closes_the_view_and_reports_it()
    {
        _web.View.OpenWebView();
        Assert.True(_web.Plugin.Visible);
        _web.Plugin.PostFromPage("{\"type\":\"closeWindow\",\"value\":{}}");
        _web.Host.Step();

        Assert.False(_web.Plugin.Visible);
        Assert.Equal(["open", "close"], _web.Events);
        Assert.False(_web.Background.ActiveSelf);
    }

    [Fact]
    public void Malformed_and_foreign_messages_are_dropped_and_the_rest_of_the_frame_is_handled()
    {
        // Five messages fail in different ways: no colon, an unknown name, broken JSON, an array
        // in place of an object, and an unregistered command. The sixth proves that none of them
        // stops the frame.
        _web.Plugin.Enqueue("no separator");
        _web.Plugin.Enqueue("Unknown:thing");
        _web.Plugin.PostFromPage("{not json");
        _web.Plugin.PostFromPage("[\"type\"]");
        _web.Plugin.PostFromPage("{\"type\":\"missing\"}");
        _web.Plugin.PostFromPage("{\"type\":\"complete\",\"value\":{\"user\":\"after\"}}");
        _web.Host.Step();

        Assert.Equal("after", Assert.Single(_received)["user"]);
        Assert.Contains(_web.Host.ConsoleLines.Lines, l => l.Text.Contains("command key : missing is not found."));
    }

    [Fact]
    public void While_paused_the_queue_waits_and_the_whole_backlog_runs_in_the_first_frame_after_resuming()
    {
        _web.View.NativeView!.EventEngineApplicationPause(true);
        for (var i = 0; i < 3; i++) _web.Plugin.PostFromPage("{\"type\":\"complete\",\"value\":{\"i\":\"" + i + "\"}}");
        _web.Host.Step(5, 1.0 / 60.0);
        Assert.Empty(_received);

        _web.View.NativeView.EventEngineApplicationPause(false);
        // One step is enough for all three messages, and they come out in the order they were
        // queued.
        _web.Host.Step();

        Assert.Equal(["0", "1", "2"], _received.Select(p => p["i"]));
    }

    [Fact]
    public void Half_a_second_after_a_resume_the_visibility_is_sent_again_once()
    {
        _web.View.OpenWebView();
        int Sent() => _web.Plugin.Calls.Count(c => c == "SetVisibility");
        // Taken after opening, so that visibility calls made by OpenWebView itself are not
        // counted.
        var before = Sent();

        _web.View.NativeView!.EventEngineApplicationPause(true);
        _web.View.NativeView.EventEngineApplicationPause(false);
        // At 0.4 seconds nothing has been sent; 0.6 passes the half second and gives one call, and
        // another full second must add none.
        _web.Host.Step(4, 0.1);
        Assert.Equal(before, Sent());
        _web.Host.Step(2, 0.1);
        Assert.Equal(before + 1, Sent());
        _web.Host.Step(10, 0.1);

        Assert.Equal(before + 1, Sent());
        Assert.True(_web.Plugin.Visible);
    }

    [Fact]
    public void Load_events_are_relayed_in_queue_order()
    {
        _web.Plugin.Enqueue("CallOnStarted:" + Page + "a");
        _web.Plugin.Enqueue("CallOnHttpError:404");
        // The payload is split off at the first colon only, so net::ERR keeps its own colons.
        _web.Plugin.Enqueue("CallOnError:net::ERR");
        _web.Plugin.Enqueue("CallOnLoaded:" + Page + "b");
        _web.Host.Step();

        Assert.Equal(["start", "http:404", "error:net::ERR", "loaded"], _web.Events);
    }

    [Fact]
    public void A_page_of_another_origin_cannot_run_commands()
    {
        // The start of a foreign page already changes the origin. Messages are judged at their
        // place in the queue, so within one frame the first command is refused and the second,
        // after the allowed page loads again, runs.
        _web.Plugin.Enqueue("CallOnStarted:https://elsewhere.example/phish");
        _web.Plugin.PostFromPage("{\"type\":\"complete\",\"value\":{\"user\":\"u\"}}");
        _web.Plugin.Enqueue("CallOnLoaded:" + Page);
        _web.Plugin.PostFromPage("{\"type\":\"complete\",\"value\":{\"user\":\"ok\"}}");
        _web.Host.Step();

        Assert.Equal("ok", Assert.Single(_received)["user"]);
    }

    [Fact]
    public void Registering_a_command_twice_keeps_the_first_and_a_new_init_leaves_only_close_window()
    {
        Assert.False(_web.View.SetCommandMethod("complete", _ => { }));
        Assert.True(_web.Init());
        Assert.Equal(["closeWindow"], _web.View.CommandNames);
    }

    [Fact]
    public void Addresses_are_loaded_with_spaces_escaped()
    {
        _web.View.LoadURL("http://127.0.0.1:1/a b c");
        Assert.Equal("http://127.0.0.1:1/a%20b%20c", _web.Plugin.CurrentUrl);
    }
}
