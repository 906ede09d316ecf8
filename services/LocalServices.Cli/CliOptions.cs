/*
 * Turns the command-line arguments into options for the service host, plus a flag that asks for
 * the usage text alone. Parse walks the arguments once from left to right, and a repeated option
 * keeps its last value. Bad input throws ArgumentException, whose message Program prints above
 * Usage.
 */
using System.Globalization;
using LocalServices.Hosting;

namespace LocalServices.Cli;

/// <summary>The command line of the standalone stand-in host.</summary>
internal sealed record CliOptions(LocalServiceHostOptions Options, bool ShowHelp)
{
    public const string Usage =
        "usage: LocalServices.Cli --data <folder> [--port <n>] [--sntp-port <n>] [--bucket <name>]\n" +
        "  --data <folder>    where the services keep their state (required)\n" +
        "  --port <n>         HTTP port on 127.0.0.1 (0, the default, picks a free one)\n" +
        "  --sntp-port <n>    UDP port of the SNTP responder on 127.0.0.1 (0 picks a free one)\n" +
        "  --bucket <name>    the cloud store bucket seeded with the login object\n" +
        "  --help             prints this text\n" +
        "Runs until Ctrl+C or SIGTERM, then stops cleanly.";

    /// <summary>Reads the arguments; an unknown option, a missing value or no data folder throws <see cref="ArgumentException"/>.</summary>
    public static CliOptions Parse(string[] args)
    {
        var options = new LocalServiceHostOptions { Log = line => Console.Error.WriteLine(line) };
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Returns at once, so --data is not required and later arguments are not checked; an
            // error earlier on the line still throws first.
            if (name is "--help" or "-h")
            {
                return new CliOptions(options, true);
            }

            // Advances i past the value so the loop does not read it as an option: for "--data d
            // --port 80", it takes index 1 and the loop resumes at 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(name + " needs a value.");
            switch (name)
            {
                case "--data":
                    options.DataFolder = Value();
                    break;
                case "--port":
                    options.HttpPort = Port(name, Value());
                    break;
                case "--sntp-port":
                    options.SntpPort = Port(name, Value());
                    break;
                case "--bucket":
                    options.DefaultBucket = Value();
                    break;
                default:
                    throw new ArgumentException("Unknown option " + name);
            }
        }

        // Checked after the loop because --data may stand anywhere on the line.
        if (string.IsNullOrWhiteSpace(options.DataFolder))
        {
            throw new ArgumentException("--data is required.");
        }

        return new CliOptions(options, false);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "-1", "+80" and " 80" fail and only the upper
    /// bound needs a test; 0 passes.
    /// </summary>
    private static int Port(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException(name + " takes a port number from 0 to 65535.");
}
