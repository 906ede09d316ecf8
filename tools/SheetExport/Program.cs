using Tumblo.SheetExport;
using Tumblo.TableKit.GoogleSheets;

ExportOptions options;
try
{
    options = ExportOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or UriFormatException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(ExportOptions.Usage);
    return 64;
}

try
{
    using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
    var files = await ExportRun.RunAsync(options, SheetsCredentials.FromEnvironment(), http, Console.Out);
    Console.Out.WriteLine($"{files.Count} tables written");
    return 0;
}
catch (Exception ex) when (ex is SheetExportException or HttpRequestException or IOException or UnauthorizedAccessException or FormatException or Newtonsoft.Json.JsonException or TaskCanceledException)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}
