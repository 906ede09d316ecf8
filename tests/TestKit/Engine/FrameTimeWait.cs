using Engine.Hosting;

namespace TestKit;

/// <summary>Waits measured in the frames' own unscaled time, the clock the tweens of popups and screens advance by.</summary>
public static class FrameTimeWait
{
    /// <summary>
    /// Ends once the frames have carried <paramref name="seconds"/> of unscaled time: on a loaded machine slow frames
    /// carry less than the wall clock (their time is capped), so a wall-clock wait could end before a tween does.
    /// </summary>
    public static Task FrameSeconds(this GameHost host, double seconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        var due = host.Time.UnscaledSeconds + seconds;
        return host.Async.WaitUntil(() => host.Time.UnscaledSeconds >= due);
    }
}
