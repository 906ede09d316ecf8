using System.Globalization;

namespace Tumblo.App.Startup;

/// <summary>
/// The program's options: <c>--frames N</c> runs N frames and exits, <c>--screenshot PATH</c> saves the last of
/// them as a PNG, <c>--window WxH</c> sets the window size, <c>--data DIR</c> moves the user data folder,
/// <c>--help</c> prints <see cref="Usage"/>.
/// </summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, int WindowWidth, int WindowHeight, string? DataDirectory, bool ShowHelp = false)
{
    /// <summary>The options as printed by <c>--help</c> and after a bad argument.</summary>
    public const string Usage =
        "usage: Tumblo [--frames N] [--screenshot PATH] [--window WxH] [--data DIR]\n" +
        "  --frames N         runs N frames, then quits as closing the window does\n" +
        "  --screenshot PATH  saves the last frame as a PNG (3 frames unless --frames is given)\n" +
        "  --window WxH       the window size in pixels (540x960 by default)\n" +
        "  --data DIR         the user data folder (the game's and the embedded services' state)\n" +
        "  --help             prints this text\n" +
        "SIGTERM and Ctrl+C quit cleanly, saving what closing the window saves.";

    /// <summary>Reads the arguments; a bad one throws <see cref="ArgumentException"/> (or a number format error).</summary>
    public static CommandLine Parse(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h")) return new CommandLine(null, null, 540, 960, null, ShowHelp: true);
        int? frames = null;
        string? screenshot = null, data = null;
        int width = 540, height = 960;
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
                default:
                    throw new ArgumentException("Unknown option " + name);
            }
        }
        if (screenshot is not null && frames is null) frames = 3;
        return new CommandLine(frames, screenshot, width, height, data);
    }
}
