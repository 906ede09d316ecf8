using Engine.Objects;
using Tumblo;

namespace Screens.Tests;

/// <summary>
/// Toasts asked for around the lobby's scene start, which clears every object pool, in frames of any length:
/// no toast ever asks for a pool that is not registered, every toast shows, and all of them end parked.
/// </summary>
public class ToastPoolOrderTests
{
    // (seconds of the frame in which the lobby starts, frames before the second toast, frame length after it)
    public static TheoryData<double, int, double> Timings => new()
    {
        { ScreenHost.Frame, 0, ScreenHost.Frame },
        { ScreenHost.Frame, 1, ScreenHost.Frame },
        { 0.5, 0, ScreenHost.Frame },
        { 0.5, 1, 0.5 },
        // A loaded machine: the first toast ends inside the very frame the lobby clears the pools.
        { 1.75, 0, 1.0 },
        { 2.5, 3, 0.3 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_toast_never_asks_for_an_unregistered_pool_whatever_the_frame_lengths(double startFrame, int framesBefore, double frameAfter)
    {
        using var s = new ScreenHost(tables: true);
        var layer = s.InFrame(() =>
        {
            var boot = s.Host.World.CreateEntity("Boot");
            boot.KeepAcrossScenes();
            using var build = s.Host.World.BeginBuild();
            return OverlayTemplates.Build(s.Host, boot, null).toast;
        });
        s.Add<ObjectPoolManager>("ObjectPoolManager");
        var shown = new List<Entity>();

        // The first toast in the frame the lobby is built, before its scene start has cleared the pools.
        s.Host.Async.Post(() =>
        {
            var data = s.Host.World.CreateEntity(nameof(DataManager)).AddComponent<DataManager>();
            data.UserData.UserId = "toast-order";
            data.UserData.CreateNewUserData();
            using (s.Host.World.BeginBuild()) LobbyTemplate.Build(s.Host);
            layer.ShowToast("toast_copied");
            shown.Add(ActiveToast(layer));
        });
        s.Host.Step(ScreenHost.Frame);
        s.Host.Step(startFrame);
        s.Steps(framesBefore, frameAfter);
        s.InFrame(() =>
        {
            layer.ShowToast("toast_copied");
            shown.Add(ActiveToast(layer));
        });
        s.Steps(20, Math.Max(frameAfter, 0.2));

        Assert.DoesNotContain(s.Host.ConsoleLines.Lines, l => l.Text.Contains("Not Registered Key"));
        Assert.All(shown, t => Assert.Equal("Copied.", t.GetComponent<Toast>()!.text!.Text));
        Assert.DoesNotContain(layer.Entity.Children, c => c.Name == "Toast" && c.ActiveSelf);
        var pools = ObjectPoolManager.Instance!;
        Assert.True(pools.ContainObject("Toast"));
        Assert.Contains(shown[^1], pools.disablePool["Toast"]);
    }

    private static Entity ActiveToast(ToastUI layer) => layer.Entity.Children.Last(c => c.Name == "Toast" && c.ActiveSelf);
}
