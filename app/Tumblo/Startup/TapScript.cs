using System.Globalization;
using Engine.Hosting;
using Engine.Input;
using Engine.Values;

namespace Tumblo.App.Startup;

/// <summary>
/// A development aid for checking flows without a person at the window: the variable TUMBLO_TAPS lists
/// "frame:x,y" taps (window pixels) or "frame:esc" back-key presses separated by ';', fed as input at those
/// frames. Unset, it does nothing.
/// </summary>
public static class TapScript
{
    /// <summary>The environment variable read.</summary>
    public const string Variable = "TUMBLO_TAPS";

    /// <summary>Installs the script when the variable is set.</summary>
    public static void Install(GameHost host)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return;
        var steps = new List<(int frame, InputEvent down, InputEvent up)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = part.Split(':');
            var frame = int.Parse(at[0], CultureInfo.InvariantCulture);
            if (at[1] == "esc")
            {
                steps.Add((frame, InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape)));
                continue;
            }
            var xy = at[1].Split(',');
            var point = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            steps.Add((frame, InputEvent.PointerDown(point), InputEvent.PointerUp(point)));
        }
        host.FrameEnded += () =>
        {
            var next = host.Time.FrameCount + 1;
            foreach (var (frame, down, up) in steps)
            {
                if (frame == next) host.Input.Enqueue(down);
                if (frame + 1 == next) host.Input.Enqueue(up);
            }
        };
    }
}
