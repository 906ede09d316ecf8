/*
 * Checks the order, the number of runs and the failure handling of startup hooks. Two marked
 * static methods are found by discovery when the host's options turn it on, and other hooks are
 * registered on a host by hand. In the first test every hook and the scene append a word to one
 * preference, so the final string is the order in which they ran.
 */
using Engine.Hosting;
using TestKit;

namespace Engine.Tests.Hosting;

public static class MarkedHooks
{
    /// <summary>
    /// Lower orders run first: -5, then the hook registered without an order, then 5.
    /// </summary>
    [StartupHook(order: 5)]
    public static void Late(GameHost host) => host.Preferences.SetString("order", host.Preferences.GetString("order") + "late;");

    /// <summary>
    /// Discovery also takes an internal method without a host parameter. It finds its host through
    /// GameHost.Current, which must be set when hooks run.
    /// </summary>
    [StartupHook(order: -5)]
    internal static void Early() => GameHost.Current!.Preferences.SetString("order", GameHost.Current.Preferences.GetString("order") + "early;");
}

public class StartupHookTests
{
    [Fact]
    public void Discovered_and_registered_hooks_run_once_in_order_before_the_first_scene()
    {
        using var t = new TestHost(o => { o.DiscoverStartupHooks = true; o.FirstScene = "Title"; });
        var host = t.Host;
        host.Scenes.Register("Title", h => h.Preferences.SetString("order", h.Preferences.GetString("order") + "scene;"));
        host.StartupHooks.Register(h => h.Preferences.SetString("order", h.Preferences.GetString("order") + "registered;"));
        host.Step(0.02);
        // If the hooks or the scene ran again in this frame, their words would appear twice in the
        // string.
        host.Step(0.02);
        Assert.Equal("early;registered;late;scene;", host.Preferences.GetString("order"));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        var ran = false;
        t.Host.StartupHooks.Register(_ => throw new InvalidOperationException("hook broke"), order: 1);
        t.Host.StartupHooks.Register(_ => ran = true, order: 2);
        // Start runs the hooks without stepping a frame, the throwing one first because of its
        // lower order.
        t.Host.Start();
        Assert.True(ran);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.Contains("hook broke"));
    }

    [Fact]
    public void A_hook_registered_after_start_up_runs_at_once_and_only_once()
    {
        using var t = new TestHost();
        t.Host.Step(0.02);
        var runs = 0;
        // Adds 100 if the hook is given another host, so a total of 1 proves both a single run and
        // the right host.
        t.Host.StartupHooks.Register(h => runs += ReferenceEquals(h, t.Host) ? 1 : 100);
        Assert.Equal(1, runs);
        t.Host.Step(3, 0.02);
        Assert.Equal(1, runs);
    }
}
