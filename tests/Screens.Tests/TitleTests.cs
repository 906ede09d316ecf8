/*
 * Tests the title screen: its fade-in, progress display, touch-to-start switch, network error
 * popup and new-version button. Title builds the screen from its template, and each test then
 * calls Show before using it. Time passes only through the host's steps, so the fade and the
 * counting label can be read at chosen moments. The tables are loaded in each test.
 */
using Tumblo;

namespace Screens.Tests;

public class TitleTests
{
    private static TitleUI Title(ScreenHost s) => s.InFrame(() =>
    {
        using var build = s.Host.World.BeginBuild();
        return TitleTemplate.Build(s.Host);
    });

    [Fact]
    public void The_title_starts_hidden_fades_in_over_half_a_second_and_shows_the_version()
    {
        using var s = new ScreenHost(tables: true);
        var title = Title(s);
        Assert.All(title.imageList, i => Assert.Equal(0f, i.Alpha));
        Assert.NotEmpty(title.textList);
        s.InFrame(title.Show);
        // The frame that calls Show must still end at 0, so the fade begins with the steps that
        // follow.
        Assert.Equal(0f, title.Title!.Alpha);
        Assert.Equal(s.Host.Application.Version, title.VersionText!.Text);
        // 16 frames are 0.267 s, about 0.53 of a 0.5 s fade and so within 0.4 to 0.6. Another 16
        // make 0.533 s, past the end.
        s.Steps(16);
        Assert.InRange(title.alpha, 0.4f, 0.6f);
        s.Steps(16);
        Assert.Equal(1f, title.alpha);
        Assert.Equal(1f, title.Title.Alpha);
    }

    [Fact]
    public void The_progress_label_counts_in_whole_numbers_and_never_passes_the_figure()
    {
        using var s = new ScreenHost(tables: true);
        var title = Title(s);
        s.InFrame(title.Show);
        // The first argument is the fill of the bar, the second the figure the label counts up to.
        s.InFrame(() => title.SetProgress(0.4f, 40));
        var shown = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            s.Host.Step(ScreenHost.Frame);
            shown.Add(title.Progresstext!.Text);
        }
        Assert.Equal("40%", shown[^1]);
        // The pattern rejects fractions and minus signs, and also makes the int.Parse below valid
        // for each recorded text.
        Assert.All(shown, t => Assert.Matches("^[0-9]+%$", t));
        Assert.All(shown, t => Assert.InRange(int.Parse(t.TrimEnd('%')), 0, 40));
        Assert.Equal(0.4f, title.Progressbar!.FillAmount, 3);

        // A new call replaces a running count, which starts from the figure the last call set.
        s.InFrame(() => title.SetProgress(1f, 100));
        s.Steps(2);
        // Two frames in, the count has hardly moved, so a restart from 0 would most likely show a
        // number below 40.
        Assert.InRange(int.Parse(title.Progresstext!.Text.TrimEnd('%')), 40, 100);
    }

    [Fact]
    public void Touch_to_start_and_the_progress_bar_take_turns()
    {
        using var s = new ScreenHost(tables: true);
        var title = Title(s);
        s.InFrame(title.Show);
        s.InFrame(() => title.ActiveTouchToStartObj(true));
        Assert.True(title.TotchToStartObj!.ActiveSelf);
        Assert.False(title.ProgressObj!.ActiveSelf);
        s.InFrame(() => title.ActiveTouchToStartObj(false));
        Assert.False(title.TotchToStartObj.ActiveSelf);
        Assert.True(title.ProgressObj.ActiveSelf);
    }

    [Fact]
    public void Repeated_taps_on_the_network_error_button_start_one_restart_per_showing()
    {
        using var s = new ScreenHost(tables: true);
        var title = Title(s);
        var restarts = 0;
        // A counter stands in for the restart, so the test can count the calls without starting
        // anything.
        title.RestartGame = () => restarts++;
        s.InFrame(title.Show);
        s.InFrame(title.ShowNetworkErrorPopup);
        s.Steps(15);
        Assert.True(title.NetworkErrorPopup!.Entity.ActiveSelf);
        // Two taps in one frame and a third in the next cover both a double tap and a late one.
        s.InFrame(() => { title.OnClickRestart(); title.OnClickRestart(); });
        s.InFrame(title.OnClickRestart);
        Assert.Equal(1, restarts);
        // Showing the popup again arms the button once more, so the total goes from 1 to 2.
        s.InFrame(title.ShowNetworkErrorPopup);
        s.InFrame(title.OnClickRestart);
        Assert.Equal(2, restarts);
    }

    [Fact]
    public void The_new_version_button_quits_and_opens_the_store_page()
    {
        using var s = new ScreenHost(tables: true);
        var title = Title(s);
        s.InFrame(title.Show);
        s.InFrame(title.OnClickNewVersionOK);
        // The click has to do both: ask the application to quit and hand the store address to the
        // host, which records opened addresses.
        s.Steps(2);
        Assert.True(s.Host.Application.IsQuitting);
        Assert.Contains(s.Host.Urls!.Opened, u => u.ToString() == TitleUI.DefaultStoreUrl);
    }
}
