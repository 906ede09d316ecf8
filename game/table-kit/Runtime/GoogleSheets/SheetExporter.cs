namespace Tumblo.TableKit.GoogleSheets;

/// <summary>
/// Exports the sheets of one spreadsheet to table texts: reads the metadata, asks each sheet's range from A2,
/// writes <see cref="SheetJson.ToCSV"/> to the sheet's <see cref="SheetMeta.OutPath"/> (UTF-8 without BOM), then
/// drops the marked columns of each written file. Used by the export tool.
/// </summary>
public sealed class SheetExporter
{
    private readonly SheetsClient _client;
    private readonly SheetMetaCache _cache;

    /// <summary>Makes an exporter over a client and the cache that names the spreadsheet and the output folder.</summary>
    public SheetExporter(SheetsClient client, SheetMetaCache cache)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
    }

    /// <summary>
    /// Exports every sheet (or only those named in <paramref name="only"/>), records the sheet list in the cache
    /// and gives the written files by sheet title. A sheet whose title cannot name a file, or whose cells cannot be
    /// written, raises <see cref="SheetExportException"/> before anything of it is written.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> ExportAsync(IReadOnlyCollection<string>? only = null, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrWhiteSpace(_cache.spreadSheetId)) throw new SheetExportException("No spreadsheet id is set.");
        var spreadsheet = await _client.GetSpreadsheetAsync(_cache.spreadSheetId, cancellationToken).ConfigureAwait(false);
        var metas = spreadsheet.sheets.Select(s => SheetMeta.Create(s.properties)).ToList();
        _cache.sheetMetas = metas;
        var written = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var meta in metas)
        {
            if (only is { Count: > 0 } && !only.Contains(meta.name)) continue;
            if (!meta.HasSafeName) throw new SheetExportException($"The sheet title \"{meta.name}\" cannot name a table file.");
            if (meta.rowCount < 2 || meta.columnCount < 1) continue;
            var values = await _client.GetValuesAsync(_cache.spreadSheetId, meta.ToA1Notation(), cancellationToken).ConfigureAwait(false);
            var text = values.ToCSV(meta);
            var path = meta.OutPath;
            var lines = text.Split(Environment.NewLine);
            if (lines[^1].Length == 0) lines = lines[..^1];
            WriteReplacing(path, CSVUtil.RemoveSeparatorsFromLines(lines));
            written[meta.name] = path;
        }
        return written;
    }

    private static void WriteReplacing(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text, SheetMetaCache.utf8WithoutBOM);
        File.Move(temp, path, overwrite: true);
    }
}
