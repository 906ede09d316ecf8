using Tumblo.SheetExport;
using Tumblo.TableKit.GoogleSheets;

namespace Periphery.Tests.Sheets;

/// <summary>
/// The collection keeps these tests from running beside others that move the process-wide cache
/// folder, while the class fixture starts the service once for the whole class.
/// </summary>
[Collection(SheetCacheCollection.Name)]
public sealed class SheetExportTests : IClassFixture<SheetServiceFixture>, IDisposable
{
    private readonly SheetServiceFixture _services;
    private readonly TempFolder _temp = new();
    private readonly HttpClient _http = new();

    /// <summary>
    /// xUnit builds a new instance for each test but hands over the same fixture, so a key demanded
    /// by one test would still be demanded in the next without this reset.
    /// </summary>
    public SheetExportTests(SheetServiceFixture services)
    {
        _services = services;
        _services.Host.ResetSwitches();
        _services.Sheets.RequiredApiKey = null;
    }

    public void Dispose()
    {
        _http.Dispose();
        // The cache is static and outlives the test. Clearing the folder and forgetting the loaded
        // instance, before the temporary folder is disposed, keeps the next test from working with
        // this one's paths.
        SheetMetaCache.LocalDataFolder = null;
        SheetMetaCache.Forget();
        _temp.Dispose();
    }

    /// <summary>
    /// Naming no sheet exports every sheet of the spreadsheet, while Options("Goods") yields one
    /// file. The data folder, which holds the cache, and the tables folder are kept apart so that
    /// tests can count the tables alone.
    /// </summary>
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
            // The exporter writes the platform's line ending, whatever the checkout gave the
            // committed file, so the expected text is brought to that ending before the
            // comparison.
            var committed = File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", name + ".txt")).ReplaceLineEndings(Environment.NewLine);
            // Checked on the raw bytes, because File.ReadAllText would swallow a byte-order mark
            // and hide it.
            Assert.False(exported.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), name + " has a byte-order mark");
            Assert.Equal(committed, SheetMetaCache.utf8WithoutBOM.GetString(exported));
        }
        // Paths are unescaped first, since the "!" and ":" of a range may travel percent-encoded.
        var asked = _services.Sheets.Requests.All.Select(r => Uri.UnescapeDataString(r.RawPath)).ToList();
        // The range starts at A2, which proves that the authors' row 1 is never even requested.
        // Column S is the nineteenth.
        Assert.Contains("/v4/spreadsheets/tumblo-tables/values/Hamster!A2:S26", asked);
    }

    [Fact]
    public async Task The_cache_keeps_the_spreadsheet_and_its_sheets_but_no_credentials()
    {
        // The service demands no key here, so the run succeeds with an arbitrary one and a cache
        // file is written that could have held it.
        await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("secret-key-123", null), _http, TextWriter.Null);

        var text = File.ReadAllText(SheetMetaCache.cachePath);
        Assert.DoesNotContain("secret-key-123", text);
        // Drops the instance in memory, so the next read of Instance has to come from the file
        // just checked.
        SheetMetaCache.Forget();
        var cache = SheetMetaCache.Instance;
        Assert.Equal(SheetServiceFixture.SpreadsheetId, cache.spreadSheetId);
        // The cache lists the whole spreadsheet although only Goods was asked for; the single file
        // in the tables folder shows that the request limited the export itself.
        Assert.Equal(SheetServiceFixture.SheetNames.Order(), cache.sheetMetas.Select(s => s.name).Order());
        Assert.Single(Directory.GetFiles(Path.Combine(_temp.Path, "Tables")));
    }

    [Fact]
    public async Task A_service_that_asks_for_a_key_refuses_without_it_and_serves_with_it()
    {
        _services.Sheets.RequiredApiKey = "the-right-key";

        // The wrong key must fail with the service's status in the message but without the key, as
        // such messages end up in consoles and logs.
        var refused = await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("a-wrong-key", null), _http, TextWriter.Null));
        Assert.Contains("400", refused.Message);
        Assert.DoesNotContain("a-wrong-key", refused.Message);
        await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(Options("Goods"), SheetsCredentials.None, _http, TextWriter.Null));

        // The first argument is the API key and the second the token. The service accepts its
        // secret in either place, so both ways of sending credentials are covered.
        Assert.Single(await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials(null, "the-right-key"), _http, TextWriter.Null));
        Assert.Single(await ExportRun.RunAsync(Options("Goods"), new SheetsCredentials("the-right-key", null), _http, TextWriter.Null));
    }

    [Fact]
    public async Task A_sheet_whose_title_would_leave_the_output_folder_is_refused()
    {
        // The title is joined into an output path, so its "../" parts would climb out of the
        // target folder if it were accepted.
        _services.Sheets.Put("hostile", "../../escaped", [["x"], ["a", "b"], ["c", "d"]]);
        var options = Options() with { SpreadsheetId = "hostile" };

        await Assert.ThrowsAsync<SheetExportException>(() => ExportRun.RunAsync(options, SheetsCredentials.None, _http, TextWriter.Null));

        // The search is recursive from the temporary folder, so it covers the data folder's CSV
        // output and the tables folder together.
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
        // The export starts at row 2, so a filler row has to come first or the table would lose
        // its first line.
        var rows = new List<string[]> { new[] { "authors' row" } };
        rows.AddRange(File.ReadAllLines(Path.Combine(RepoPaths.Sheets, "Goods.csv")).Select(l => l.Split('|')));
        var body = Newtonsoft.Json.JsonConvert.SerializeObject(new { values = rows });
        // Writes through the service's own HTTP interface instead of Put, and to a spreadsheet id
        // that no earlier step has set up. The range names only the top-left cell; the service
        // works out the rest from the values.
        using var put = await _http.PutAsync(
            _services.Sheets.Url + "v4/spreadsheets/written/values/" + Uri.EscapeDataString("Goods!A1") + "?valueInputOption=RAW",
            new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(System.Net.HttpStatusCode.OK, put.StatusCode);
        // One filler row and the five lines of Goods.csv make six rows, and four columns end at D,
        // hence A1:D6.
        Assert.Contains("\"updatedRange\":\"Goods!A1:D6\"", await put.Content.ReadAsStringAsync());

        var files = await ExportRun.RunAsync(Options() with { SpreadsheetId = "written" }, SheetsCredentials.None, _http, TextWriter.Null);

        Assert.Equal(
            File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", "Goods.txt")).ReplaceLineEndings(Environment.NewLine),
            File.ReadAllText(Assert.Single(files)));
    }

    [Fact]
    public void Without_a_cache_file_the_defaults_hold()
    {
        // The folder is set before Forget so that the next use of Instance looks there, finds no
        // cache file and falls back to the defaults.
        SheetMetaCache.LocalDataFolder = _temp.Path;
        SheetMetaCache.Forget();

        var cache = SheetMetaCache.Instance;

        Assert.Equal(("Resources/Tables", "Scripts/Table", 0), (cache.outputDir, cache.scriptDir, cache.sheetMetas.Count));
        Assert.Equal(_temp.Path + "/LocalDatas/Resources/Tables", cache.SafeOutputDir);
        // The test creates no such folder itself, so the cache must have made it by the time its
        // path is handed out.
        Assert.True(Directory.Exists(cache.SafeOutputDir));
        Assert.Equal(cache.SafeOutputDir + "/Items.csv", new SheetMeta { name = "Items" }.OutPath);
    }
    /// <summary>
    /// The "/" and "+" change under URL escaping, giving k%2Fey%2BSecret-71, so the raw and escaped
    /// forms differ and each needs hiding. The tail "Secret-71" has no such characters and reveals
    /// a key that was only partly hidden.
    /// </summary>
    private const string Key = "k/ey+Secret-71";
    private const string Token = "ya29.token-Secret-42";

    /// <summary>
    /// The bodies pass through string.Format, which is why their own braces are doubled. In the 200
    /// row "sheets" is a string where a list belongs, so a successful status still leads to an
    /// unreadable answer.
    /// </summary>
    public static TheoryData<string, int, string> EchoingAnswers => new()
    {
        // what the service echoes, the status, the answer's body with {0} for the echoed text
        { "the target as sent", 400, "{{\"error\": {{\"code\": 400, \"status\": \"INVALID_ARGUMENT\", \"message\": \"bad request /v4/spreadsheets/tumblo-tables?key={0}\"}}}}" },
        { "the key", 403, "{{\"error\": {{\"status\": \"PERMISSION_DENIED\", \"message\": \"key {0} is not valid\"}}}}" },
        { "the target in lower-case escapes", 400, "{{\"error\": {{\"status\": \"INVALID_ARGUMENT\", \"message\": \"/v4/spreadsheets/tumblo-tables?key={0}\"}}}}" },
        { "the token", 401, "{{\"error\": {{\"status\": \"UNAUTHENTICATED\", \"message\": \"Authorization: Bearer {0}\"}}}}" },
        { "the key", 200, "{{\"spreadsheetId\": \"tumblo-tables\", \"sheets\": \"{0}\"}}" },
    };

    [Theory]
    [MemberData(nameof(EchoingAnswers))]
    public async Task No_text_the_tool_prints_shows_the_key_or_the_token_even_when_the_service_echoes_them(string echoed, int status, string body)
    {
        // The label in the row selects the text to echo. "the key" takes the default arm, and the
        // lower-case form lowers the whole key, letters included: k%2fey%2bsecret-71.
        var text = echoed switch
        {
            "the target as sent" => Uri.EscapeDataString(Key),
            "the target in lower-case escapes" => Uri.EscapeDataString(Key).ToLowerInvariant(),
            "the token" => Token,
            _ => Key,
        };
        _services.Host.Module<LocalServices.Sheets.SheetServiceModule>().Faults.Set(LocalServices.Faults.Fault.Json(status, string.Format(System.Globalization.CultureInfo.InvariantCulture, body, text)));
        var (code, printed) = await RunToolAsync(SheetServiceFixture.SpreadsheetId);

        Assert.Equal(1, code);
        // With status 200 there is no error status to report, so the failure has to show as an
        // unreadable answer instead.
        Assert.Contains(status == 200 ? "not readable" : status.ToString(System.Globalization.CultureInfo.InvariantCulture), printed);
        AssertNoSecret(printed);
    }

    private const string EscapedKey = "AIza/Sy+Key=0123abc";
    private const string EscapedToken = "ya29.a0/Tok+en=Secret-88";

    /// <summary>
    /// Eleven forms, each for key and token, make 22 rows, and two extra statuses bring it to 24.
    /// The status also selects the shape of the body in the test.
    /// </summary>
    public static TheoryData<string, string, int> EscapedEchoes()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var form in new[] { "plain", "json slash", "json plus", "json every char", "url", "url lower", "url mixed", "url slash only", "form plus as space", "url twice", "json url" })
        {
            data.Add(form, "key", 400);
            data.Add(form, "token", 401);
        }
        data.Add("json slash", "key", 200);
        data.Add("json plus", "token", 403);
        return data;
    }

    // The secret as a service might write it back: in JSON or URL escapes, any letter case, or mixed.
    private static string Echo(string secret, string form) => form switch
    {
        "plain" => secret,
        "json slash" => secret.Replace("/", @"\/", StringComparison.Ordinal),
        "json plus" => secret.Replace("+", @"\u002B", StringComparison.Ordinal),
        "json every char" => string.Concat(secret.Select(c => $@"\u{(int)c:x4}")),
        "url" => Uri.EscapeDataString(secret),
        "url lower" => System.Text.RegularExpressions.Regex.Replace(Uri.EscapeDataString(secret), "%[0-9A-F]{2}", m => m.Value.ToLowerInvariant()),
        "url mixed" => secret.Replace("/", "%2f", StringComparison.Ordinal).Replace("+", "%2B", StringComparison.Ordinal).Replace("=", "%3d", StringComparison.Ordinal),
        "url slash only" => secret.Replace("/", "%2F", StringComparison.Ordinal),
        "form plus as space" => secret.Replace("+", " ", StringComparison.Ordinal),
        "url twice" => Uri.EscapeDataString(Uri.EscapeDataString(secret)),
        "json url" => Uri.EscapeDataString(secret).Replace("%", @"\u0025", StringComparison.Ordinal),
        _ => throw new ArgumentOutOfRangeException(nameof(form)),
    };

    [Theory]
    [MemberData(nameof(EscapedEchoes))]
    public async Task An_echoed_secret_in_any_escaping_is_printed_and_written_nowhere(string form, string which, int status)
    {
        var secret = which == "key" ? EscapedKey : EscapedToken;
        var echoed = Echo(secret, form);
        var body = status switch
        {
            200 => $$"""{"spreadsheetId": "tumblo-tables", "sheets": "{{echoed}}"}""",
            403 => $$"""{"error": "credentials {{echoed}} refused"}""",
            // Serialized, so the message the tool reads keeps the escapes as the service wrote them.
            _ => Newtonsoft.Json.JsonConvert.SerializeObject(new { error = new { status = "INVALID_ARGUMENT", message = "bad request /v4/spreadsheets/tumblo-tables?key=" + echoed } }),
        };
        _services.Host.Module<LocalServices.Sheets.SheetServiceModule>().Faults.Set(LocalServices.Faults.Fault.Json(status, body));

        // Key and token are both supplied whichever one is echoed, so the tool has to recognise
        // the right one by itself.
        var (code, printed) = await RunToolAsync(SheetServiceFixture.SpreadsheetId, EscapedKey, EscapedToken);

        Assert.Equal(1, code);
        Assert.Contains(status == 200 ? "not readable" : status.ToString(System.Globalization.CultureInfo.InvariantCulture), printed);
        // The marker must be present: this shows that the echoed text was printed with the secret
        // replaced, and not that the message was simply dropped.
        Assert.Contains(SheetsCredentials.Hidden, printed);
        // Files left by the run are held to the same rule as the printed text, which is checked
        // first.
        var written = Directory.EnumerateFiles(_temp.Path, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        foreach (var text in written.Prepend(printed))
        {
            foreach (var decoded in Decodings(text))
            {
                // The tails are the secrets' own; no part of the line keeps them.
                Assert.DoesNotContain("0123abc", decoded, StringComparison.Ordinal);
                Assert.DoesNotContain("Secret-88", decoded, StringComparison.Ordinal);
            }
        }
    }

    // A text read back every way a JSON or URL text can be: as it is, JSON-unescaped, percent-decoded, and twice.
    private static IEnumerable<string> Decodings(string text)
    {
        var once = new[] { text, JsonUnescape(text), Uri.UnescapeDataString(text) };
        return once.Concat(once.SelectMany(t => new[] { JsonUnescape(t), Uri.UnescapeDataString(t) }));
    }

    private static string JsonUnescape(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text.Replace(@"\/", "/", StringComparison.Ordinal), @"\\u([0-9a-fA-F]{4})", m => ((char)Convert.ToInt32(m.Groups[1].Value, 16)).ToString());

    /// <summary>
    /// Here the secret arrives as ordinary data, a sheet title equal to the key. The export must
    /// still succeed, yet its progress text may not show that title.
    /// </summary>
    [Fact]
    public async Task A_sheet_titled_with_the_key_is_printed_without_it()
    {
        _services.Sheets.Put("titled", "Secret-71", [["authors"], ["Id", "Name"], ["string", "string"], ["a", "b"]]);
        var (code, printed) = await RunToolAsync("titled", "Secret-71");

        Assert.Equal(0, code);
        Assert.Contains("1 tables written", printed);
        Assert.DoesNotContain("Secret-71", printed);
    }

    /// <summary>
    /// Joins the output and error writers, so an assertion on the printed text covers both. The
    /// credentials are passed as an object and are not among the arguments.
    /// </summary>
    private async Task<(int Code, string Printed)> RunToolAsync(string spreadsheet, string key = Key, string token = Token)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var args = new[] { "--data", Path.Combine(_temp.Path, "data"), "--spreadsheet", spreadsheet, "--service", _services.Sheets.Url, "--tables", Path.Combine(_temp.Path, "Tables") };
        var code = await ExportTool.RunAsync(args, new SheetsCredentials(key, token), output, errors, _http);
        return (code, output + "\n" + errors);
    }

    private static void AssertNoSecret(string printed)
    {
        // The comparison is case-sensitive, so the lower-case escaped form is listed separately.
        // The two tails catch a secret of which only the front was hidden.
        foreach (var secret in new[] { Key, Uri.EscapeDataString(Key), Uri.EscapeDataString(Key).ToLowerInvariant(), "Secret-71", Token, "Secret-42" })
            Assert.DoesNotContain(secret, printed, StringComparison.Ordinal);
    }
}
