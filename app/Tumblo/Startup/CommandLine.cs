using System.Globalization;
using Tumblo.App.Scripting;

namespace Tumblo.App.Startup;

/// <summary>
/// The program's options: <c>--frames N</c> runs N frames and exits, <c>--screenshot PATH</c> saves the last of
/// them as a PNG, <c>--window WxH</c> sets the window size, <c>--data DIR</c> moves the user data folder.
/// </summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, int WindowWidth, int WindowHeight, string? DataDirectory)
{
    public static CommandLine Parse(string[] args)
    {
        int? frames = null;
        string? screenshot = null, data = null;
        int width = 540, height = 960;
        InputScript? script = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            switch (name)
            {
                case "--frames":
                    frames = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
                    if (frames < 1) throw new ArgumentException("--frames must be at least 1.");
                    break;
                case "--screenshot":
                    screenshot = Value();
                    break;
                case "--window":
                    var parts = Value().Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
                        || width < 1 || height < 1)
                    {
                        throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 540x960.");
                    }
                    break;
                case "--data":
                    data = Value();
                    break;
                case "--script":
                    script = InputScript.Load(Value());
                    break;
                default:
                    throw new ArgumentException("Unknown option " + name);
            }
        }
        if (screenshot is not null && frames is null) frames = 3;
        return new CommandLine(frames, screenshot, width, height, data) { Script = script };
    }

    /// <summary>The input script of <c>--script FILE</c>, parsed when the arguments are read; none without the option.</summary>
    public InputScript? Script { get; init; }
}
