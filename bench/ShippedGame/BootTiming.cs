using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Tumblo;

namespace ShippedGame;

/// <summary>
/// The boot benchmark's timing mode (<c>TUMBLO_BOOT_TIMING=1</c>): prints how long after its process started the
/// first frame and the title's touch-to-start prompt were drawn, then quits as closing the window does.
/// </summary>
public static class BootTiming
{
    /// <summary>The printed line's start; the benchmark reads the milliseconds after it.</summary>
    public const string Prefix = "touch-to-start drawn after ms: ";

    /// <summary>The line giving when the first frame was on screen; the benchmark reads the milliseconds after it.</summary>
    public const string FirstFramePrefix = "first frame drawn after ms: ";

    /// <summary>Watches the host's frames; called once before the host runs.</summary>
    public static void Watch(GameHost host)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        if (host is Engine.Raylib.RaylibHost window)
        {
            var first = true;
            window.Painted += () =>
            {
                if (!first) return;
                first = false;
                Console.WriteLine(FirstFramePrefix + (DateTime.UtcNow - started).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
            };
        }

        GameSystem? watched = null;
        var shown = false;
        var done = false;
        host.FrameEnded += () =>
        {
            if (done) return;
            // The frame that showed the prompt was drawn after its own end: report on the next one.
            if (shown)
            {
                done = true;
                var ms = (DateTime.UtcNow - started).TotalMilliseconds;
                Console.WriteLine(Prefix + ms.ToString("F0", CultureInfo.InvariantCulture));
                host.Async.Post(host.Quit);
                return;
            }

            if (GameSystem.Instance is not { } system || ReferenceEquals(system, watched)) return;
            watched = system;
            system.TouchToStartShown += () => shown = true;
        };
    }
}
