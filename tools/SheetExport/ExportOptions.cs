/*
 * Folds the command line into a record, making a changed copy for each option it recognises.
 * Options left out keep their defaults, and only the data folder is required. Bad input throws
 * ArgumentException, or UriFormatException for a malformed service address, and ExportTool answers
 * both with the usage text and exit code 64.
 */
namespace Tumblo.SheetExport;

/// <summary>The tool's command line: where the service is, which spreadsheet, where the files go.</summary>
internal sealed record ExportOptions
{
    public const string Usage =
        "usage: SheetExport --data DIR [--spreadsheet ID] [--service URL] [--sheet NAME]... [--tables DIR]\n"
        + "  credentials: " + Tumblo.TableKit.GoogleSheets.SheetsCredentials.ApiKeyVariable + " or "
        + Tumblo.TableKit.GoogleSheets.SheetsCredentials.AccessTokenVariable + " in the environment";

    public string DataFolder { get; init; } = "";
    /// <summary>
    /// Null keeps the id the cache already holds.
    /// </summary>
    public string? SpreadsheetId { get; init; }
    public Uri Service { get; init; } = Tumblo.TableKit.GoogleSheets.SheetsClient.DefaultServiceUrl;
    public List<string> Sheets { get; init; } = new();
    /// <summary>
    /// Null skips the copy step, so the run reports the exporter's own files.
    /// </summary>
    public string? TablesFolder { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> on anything it does not know.</summary>
    public static ExportOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ExportOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Advances i past the value it takes, whatever that looks like: "--data --sheet" sets
            // the folder to "--sheet".
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            // A repeated option replaces the earlier value, except --sheet, which adds to the
            // list.
            options = args[i] switch
            {
                "--data" => options with { DataFolder = Value() },
                "--spreadsheet" => options with { SpreadsheetId = Value() },
                "--service" => options with { Service = new Uri(Value(), UriKind.Absolute) },
                "--sheet" => options with { Sheets = [.. options.Sheets, Value()] },
                "--tables" => options with { TablesFolder = Value() },
                _ => throw new ArgumentException($"unknown argument {args[i]}"),
            };
        }
        if (options.DataFolder.Length == 0) throw new ArgumentException("--data is required");
        return options;
    }
}
