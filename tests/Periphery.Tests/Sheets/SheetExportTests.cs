using Tumblo.SheetExport;
using Tumblo.TableKit.GoogleSheets;

namespace Periphery.Tests.Sheets;

[Collection(SheetCacheCollection.Name)]
public sealed class SheetExportTests : IClassFixture<SheetServiceFixture>, IDisposable
{
    private readonly SheetServiceFixture _services;
    private readonly TempFolder _temp = new();
    private readonly HttpClient _http = new();

    public SheetExportTests(SheetServiceFixture services)
    {
        _services = services;
        _services.Host.ResetSwitches();
        _services.Sheets.RequiredApiKey = null;
    }

    public void Dispose()
    {
        _http.Dispose();
        SheetMetaCache.LocalDataFolder = null;
        SheetMetaCache.Forget();
        _temp.Dispose();
    }

    private ExportOptions Options(params string[] sheets) => new()
    {
        DataFolder = Path.Combine(_temp.Path, "data"),
        SpreadsheetId = SheetServiceFixture.SpreadsheetId,
        Service = new Uri(_services.Sheets.Url),
        Sheets = sheets.ToList(),
        TablesFolder = Path.Combine(_temp.Path, "Tables"),
    };

    [Fact]
    public async Task Exporting_through_the_service_writes_the_committed_tables()
    {
        var files = await ExportRun.RunAsync(Options(), SheetsCredentials.None, _http, TextWriter.Null);

        Assert.Equal(SheetServiceFixture.SheetNames.Count(), files.Count);
        foreach (var name in SheetServiceFixture.SheetNames)
        {
            var exported = File.ReadAllBytes(Path.Combine(_temp.Path, "Tables", name + ".txt"));
            var committed = File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", name + ".txt")).ReplaceLineEndings(Environment.NewLine);
            Assert.False(exported.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), name + " has a byte-order mark");
            Assert.Equal(committed, SheetMetaCache.utf8WithoutBOM.GetString(exported));
        }
        var asked = _services.Sheets.Requests.All.Select(r => Uri.UnescapeDataString(r.RawPath)).ToList();
        Assert.Contains("/v4/spreadsheets/tumblo-tables/values/Hamster!A2:S26", asked);
    }

    [Fact]
    public async Task The_cache_keeps_the_spreadsheet_and_its_sheets_but_no_credentials()
    {
        await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("secret-key-123", null), _http, TextWriter.Null);

        var text = File.ReadAllText(SheetMetaCache.cachePath);
        Assert.DoesNotContain("secret-key-123", text);
        SheetMetaCache.Forget();
        var cache = SheetMetaCache.Instance;
        Assert.Equal(SheetServiceFixture.SpreadsheetId, cache.spreadSheetId);
        Assert.Equal(SheetServiceFixture.SheetNames.Order(), cache.sheetMetas.Select(s => s.name).Order());
        Assert.Single(Directory.GetFiles(Path.Combine(_temp.Path, "Tables")));
    }

    [Fact]
    public async Task A_service_that_asks_for_a_key_refuses_without_it_and_serves_with_it()
    {
        _services.Sheets.RequiredApiKey = "the-right-key";

        var refused = await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("a-wrong-key", null), _http, TextWriter.Null));
        Assert.Contains("400", refused.Message);
        Assert.DoesNotContain("a-wrong-key", refused.Message);
        await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(Options("Goods"), SheetsCredentials.None, _http, TextWriter.Null));

        Assert.Single(await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials(null, "the-right-key"), _http, TextWriter.Null));
        Assert.Single(await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("the-right-key", null), _http, TextWriter.Null));
    }

    [Fact]
    public async Task A_sheet_whose_title_would_leave_the_output_folder_is_refused()
    {
        _services.Sheets.Put("hostile", "../../escaped", [["x"], ["a", "b"], ["c", "d"]]);
        var options = Options() with { SpreadsheetId = "hostile" };

        await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(options, SheetsCredentials.None, _http, TextWriter.Null));

        Assert.Empty(Directory.GetFiles(_temp.Path, "*.csv", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task An_unknown_spreadsheet_is_reported_with_the_service_status()
    {
        var error = await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(Options() with { SpreadsheetId = "nope" }, SheetsCredentials.None, _http, TextWriter.Null));
        Assert.Contains("404 NOT_FOUND", error.Message);
    }

    [Fact]
    public async Task A_sheet_written_over_http_exports_like_the_committed_table()
    {
        var rows = new List<string[]> { new[] { "authors' row" } };
        rows.AddRange(File.ReadAllLines(Path.Combine(RepoPaths.Sheets, "Goods.csv")).Select(l => l.Split('|')));
        var body = Newtonsoft.Json.JsonConvert.SerializeObject(new { values = rows });
        using var put = await _http.PutAsync(
            _services.Sheets.Url + "v4/spreadsheets/written/values/" + Uri.EscapeDataString("Goods!A1") + "?valueInputOption=RAW",
            new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(System.Net.HttpStatusCode.OK, put.StatusCode);
        Assert.Contains("\"updatedRange\":\"Goods!A1:D6\"", await put.Content.ReadAsStringAsync());

        var files = await ExportRun.RunAsync(Options() with { SpreadsheetId = "written" }, SheetsCredentials.None, _http, TextWriter.Null);

        Assert.Equal(
            File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", "Goods.txt")).ReplaceLineEndings(Environment.NewLine),
            File.ReadAllText(Assert.Single(files)));
    }

    [Fact]
    public void Without_a_cache_file_the_defaults_hold()
    {
        SheetMetaCache.LocalDataFolder = _temp.Path;
        SheetMetaCache.Forget();

        var cache = SheetMetaCache.Instance;

        Assert.Equal(("Resources/Tables", "Scripts/Table", 0), (cache.outputDir, cache.scriptDir, cache.sheetMetas.Count));
        Assert.Equal(_temp.Path + "/LocalDatas/Resources/Tables", cache.SafeOutputDir);
        Assert.True(Directory.Exists(cache.SafeOutputDir));
        Assert.Equal(cache.SafeOutputDir + "/Items.csv", new SheetMeta { name = "Items" }.OutPath);
    }
}
