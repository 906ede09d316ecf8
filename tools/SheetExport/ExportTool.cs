using Tumblo.TableKit.GoogleSheets;

namespace Tumblo.SheetExport;

/// <summary>The whole tool behind its command line: reads the arguments, runs the export, prints and gives the exit code.</summary>
internal static class ExportTool
{
    /// <summary>Runs the tool; every text goes to <paramref name="output"/> or <paramref name="errors"/> without the credentials.</summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> args, SheetsCredentials credentials, TextWriter output, TextWriter errors, HttpClient http)
    {
        using var stdout = new RedactingWriter(output, credentials);
        using var stderr = new RedactingWriter(errors, credentials);
        ExportOptions options;
        try
        {
            options = ExportOptions.Parse(args);
        }
        catch (Exception ex) when (ex is ArgumentException or UriFormatException)
        {
            stderr.WriteLine(ex.Message);
            stderr.WriteLine(ExportOptions.Usage);
            return 64;
        }

        try
        {
            var files = await ExportRun.RunAsync(options, credentials, http, stdout).ConfigureAwait(false);
            stdout.WriteLine($"{files.Count} tables written");
            return 0;
        }
        catch (Exception ex) when (ex is SheetExportException or HttpRequestException or IOException or UnauthorizedAccessException or FormatException or Newtonsoft.Json.JsonException or TaskCanceledException)
        {
            stderr.WriteLine(ex.Message);
            return 1;
        }
    }
}
