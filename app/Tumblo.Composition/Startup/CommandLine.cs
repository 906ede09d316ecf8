using System.Globalization;
using Tumblo.App.Scripting;

namespace Tumblo.App.Startup;

/// <summary>
/// The program's options: <c>--frames N</c> runs N frames and exits, <c>--screenshot PATH</c> saves the last of
/// them as a PNG, <c>--window WxH</c> sets the window size, <c>--data DIR</c> moves the user data folder,
/// <c>--script FILE</c> plays an input script, <c>--services URL</c> uses a running <c>LocalServices.Cli</c> instead of
/// starting the stand-ins in the process, <c>--help</c> prints <see cref="Usage"/>.
/// </summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, int WindowWidth, int WindowHeight, string? DataDirectory, bool ShowHelp = false)
{
    /// <summary>The options as printed by <c>--help</c> and after a bad argument.</summary>
    public const string Usage =
        "usage: Tumblo [--frames N] [--screenshot PATH] [--window WxH] [--data DIR] [--script FILE] [--services URL]\n" +
        "  --frames N         runs N frames, then quits as closing the window does\n" +
        "  --screenshot PATH  saves the last frame as a PNG (3 frames unless --frames is given)\n" +
        "  --window WxH       the window size in pixels (540x960 by default)\n" +
        "  --data DIR         the user data folder (the game's and the embedded services' state)\n" +
        "  --script FILE      plays an input script (taps, keys, waits on what is drawn, screenshots)\n" +
        "  --services URL     uses the LocalServices.Cli running at URL (its \"http:\" address) for the addresses the\n" +
        "                     settings leave at the loopback placeholder, and starts no stand-ins of its own\n" +
        "  --help             prints this text\n" +
        "SIGTERM and Ctrl+C quit cleanly, saving what closing the window saves.";

    /// <summary>Reads the arguments; a bad one throws <see cref="ArgumentException"/> (or a number format error).</summary>
    public static CommandLine Parse(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h")) return new CommandLine(null, null, 540, 960, null, ShowHelp: true);
        int? frames = null;
        string? screenshot = null, data = null;
        int width = 540, height = 960;
        InputScript? script = null;
        Uri? services = null;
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
                case "--services":
                    var text = Value();
                    if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
                        throw new ArgumentException("--services takes the http address of a running LocalServices.Cli, for example http://127.0.0.1:5000/.");
                    services = address;
                    break;
                default:
                    throw new ArgumentException("Unknown option " + name);
            }
        }
        if (screenshot is not null && frames is null) frames = 3;
        return new CommandLine(frames, screenshot, width, height, data) { Script = script, ServicesAddress = services };
    }

    /// <summary>The input script of <c>--script FILE</c>, parsed when the arguments are read; none without the option.</summary>
    public InputScript? Script { get; init; }

    /// <summary>The address of a running <c>LocalServices.Cli</c> (<c>--services URL</c>); none starts the stand-ins in the process.</summary>
    public Uri? ServicesAddress { get; init; }
}
