/*
 * Sends pause, focus and quit notices to a stepped host and checks when they reach components,
 * application events and the preferences file. A PhaseRecorder on one entity logs the callbacks,
 * and the first two tests step once and clear the log so that creation and start entries don't
 * count. Notices to pause or lose focus arrive inside the call, while a resume or a quit takes
 * effect in the next Step.
 */
using Engine.Hosting;
using TestKit;

namespace Engine.Tests.Frame;

public class ApplicationNoticeTests
{
    [Fact]
    public void Pause_is_delivered_in_the_call_and_resume_one_frame_later()
    {
        using var t = new TestHost();
        var host = t.Host;
        var log = new List<string>();
        host.World.CreateEntity("r").AddComponent<PhaseRecorder>(r => r.Log = log);
        var events = new List<bool>();
        host.Application.PauseChanged += events.Add;
        host.Step(0.02);
        log.Clear();

        host.NotifyPause(true);
        Assert.Equal(new[] { "pause" }, log);
        Assert.True(host.Application.IsPaused);

        host.NotifyPause(false);
        Assert.Equal(new[] { "pause" }, log);
        // The resume is held back, so both the log and IsPaused still show the pause until a frame
        // runs.
        Assert.True(host.Application.IsPaused);

        host.Step(0.02);
        // Index 0 is still the earlier "pause". The resume comes next, ahead of the frame's first
        // fixed step.
        Assert.Equal("resume", log[1]);
        Assert.Equal("fixed", log[2]);
        Assert.False(host.Application.IsPaused);
        Assert.Equal(new[] { true, false }, events);
    }

    [Fact]
    public void Focus_changes_and_quit_reach_components_and_events_and_save_preferences()
    {
        using var t = new TestHost();
        var host = t.Host;
        var log = new List<string>();
        host.World.CreateEntity("r").AddComponent<PhaseRecorder>(r => r.Log = log);
        var quitEvents = 0;
        host.Application.Quitting += () => quitEvents++;
        host.Step(0.02);
        log.Clear();

        host.NotifyFocus(false);
        // A repeated notice with the same state adds nothing: the log below goes straight from
        // "blur" to "focus".
        host.NotifyFocus(false);
        host.NotifyFocus(true);
        host.Preferences.SetInt("k", 3);
        host.Application.Quit();
        // Quit only asks for the stop; the next Step delivers it and then stops the host.
        Assert.False(host.IsStopped);
        host.Step(0.02);

        Assert.Equal(new[] { "blur", "focus" }, log.Take(2));
        Assert.Equal("quit", log[^1]);
        Assert.Equal(1, quitEvents);
        Assert.True(host.IsStopped);
        Assert.True(File.Exists(host.Folders.PreferencesFile));
        log.Clear();
        // A stopped host runs no callbacks, even when it is stepped again.
        host.Step(0.02);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("input")]
    [InlineData("frame-ended")]
    [InlineData("pause")]
    [InlineData("focus")]
    public void A_throwing_handler_of_a_host_event_is_logged_and_the_frame_goes_on(string which)
    {
        using var t = new TestHost();
        var host = t.Host;
        var log = new List<string>();
        host.World.CreateEntity("r").AddComponent<PhaseRecorder>(r => r.Log = log);
        void Fail() => throw new InvalidOperationException("handler broke");
        switch (which)
        {
            // Only A throws. D is queued behind it, so D being held below shows that the rest of
            // the queue was still applied.
            case "input": host.Input.EventApplied += e => { if (e.Key == Engine.Input.Key.A) Fail(); }; break;
            case "frame-ended": host.FrameEnded += Fail; break;
            case "pause": host.Application.PauseChanged += _ => Fail(); break;
            case "focus": host.Application.FocusChanged += _ => Fail(); break;
        }
        host.KeyDown(Engine.Input.Key.A);
        host.KeyDown(Engine.Input.Key.D);
        host.Step(0.02);
        host.NotifyPause(true);
        host.NotifyPause(false);
        host.NotifyFocus(false);
        host.Step(0.02);

        Assert.True(host.Input.IsKeyDown(Engine.Input.Key.D));
        Assert.Equal(2, log.Count(l => l == "frame"));
        // The blur comes before the resume although it was sent later, because the resume waits
        // for the next Step.
        Assert.Equal(new[] { "pause", "blur", "resume" }, log.Where(l => l is "pause" or "resume" or "blur"));
        Assert.Contains(host.ConsoleLines.Lines, l => l.Text.Contains("handler broke"));
    }
}
