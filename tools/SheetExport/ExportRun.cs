using Tumblo.TableKit.GoogleSheets;

namespace Tumblo.SheetExport;

/// <summary>One run of the tool: exports the sheets into the data folder, then copies them as table texts.</summary>
internal static class ExportRun
{
    /// <summary>Runs the export and gives the written table files (in the tables folder when one is given).</summary>
    public static async Task<IReadOnlyList<string>> RunAsync(ExportOptions options, SheetsCredentials credentials, HttpClient http, TextWriter log)
    {
        SheetMetaCache.LocalDataFolder = Path.GetFullPath(options.DataFolder);
        SheetMetaCache.Forget();
        var cache = SheetMetaCache.Instance;
        if (options.SpreadsheetId is { } id) cache.spreadSheetId = id;
        var exporter = new SheetExporter(new SheetsClient(http, options.Service, credentials), cache);
        var written = await exporter.ExportAsync(options.Sheets).ConfigureAwait(false);
        cache.Save();
        var files = new List<string>();
        foreach (var (sheet, path) in written)
        {
            var target = path;
            if (options.TablesFolder is { } tables)
            {
                Directory.CreateDirectory(tables);
                target = Path.Combine(tables, sheet + ".txt");
                File.Copy(path, target, overwrite: true);
            }
            log.WriteLine($"{sheet} -> {target}");
            files.Add(target);
        }
        return files;
    }
}
