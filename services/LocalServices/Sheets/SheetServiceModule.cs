using System.Collections.Concurrent;
using System.Text;
using LocalServices.Data;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;

namespace LocalServices.Sheets;

/// <summary>
/// The spreadsheet service (REST version 4), reads only: GET "/v4/spreadsheets/{id}" answers the metadata
/// ({"spreadsheetId", "properties", "sheets": [{"properties": {"sheetId", "title", "index", "sheetType",
/// "gridProperties": {"rowCount", "columnCount"}}}]}) and GET "/v4/spreadsheets/{id}/values/{range}" the cell
/// texts of an A1 range ({"range", "majorDimension": "ROWS", "values"}) with trailing empty cells and rows left out,
/// as the real service does. Spreadsheets are put in by <see cref="Put"/> or over HTTP with PUT
/// "/v4/spreadsheets/{id}/values/{range}" ({"values"}: made when missing), and kept in the data folder.
/// </summary>
public sealed class SheetServiceModule : ServiceModule
{
    /// <summary>Route name of the metadata read, for fault switches.</summary>
    public const string MetadataRoute = "spreadsheet";

    /// <summary>Route name of the values read.</summary>
    public const string ValuesRoute = "values";

    private readonly ConcurrentDictionary<string, StoredSpreadsheet> _books = new(StringComparer.Ordinal);
    private readonly string _folder;

    /// <summary>Made by the host; reads the spreadsheets kept in its folder.</summary>
    public SheetServiceModule(ModuleContext context)
        : base("sheets", context)
    {
        _folder = context.ModuleFolder("sheets");
        foreach (var file in Directory.GetFiles(_folder, "s*.json"))
        {
            if (JsonFile.Read<StoredSpreadsheet>(file) is { } book) _books[book.SpreadsheetId] = book;
        }
    }

    /// <summary>The service's address: the host's base address (paths start with "v4/").</summary>
    public string Url => Context.BaseAddress.ToString();

    /// <summary>When set, every request must carry it as the "key" query value or as a bearer; otherwise any request is served.</summary>
    public string? RequiredApiKey { get; set; }

    /// <summary>Stores a sheet of <paramref name="spreadsheetId"/> (replacing one of the same title). The grid is at
    /// least as large as the rows; <paramref name="rowCount"/> and <paramref name="columnCount"/> make it larger.</summary>
    public void Put(string spreadsheetId, string title, IEnumerable<IReadOnlyList<string>> rows, int rowCount = 0, int columnCount = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(spreadsheetId);
        ArgumentException.ThrowIfNullOrEmpty(title);
        var copied = rows.Select(r => r.ToList()).ToList();
        var sheet = new StoredSheet
        {
            Title = title,
            Rows = copied,
            RowCount = Math.Max(rowCount, copied.Count),
            ColumnCount = Math.Max(columnCount, copied.Count == 0 ? 1 : copied.Max(r => r.Count)),
        };
        lock (_books)
        {
            var book = _books.GetOrAdd(spreadsheetId, id => new StoredSpreadsheet { SpreadsheetId = id });
            var at = book.Sheets.FindIndex(s => s.Title == title);
            if (at >= 0) book.Sheets[at] = sheet;
            else book.Sheets.Add(sheet);
            JsonFile.Write(FileOf(spreadsheetId), book);
        }
    }

    /// <summary>The stored sheet, or none.</summary>
    public StoredSheet? Find(string spreadsheetId, string title)
    {
        lock (_books) return _books.TryGetValue(spreadsheetId, out var book) ? book.Sheets.FirstOrDefault(s => s.Title == title) : null;
    }

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes)
    {
        Named(routes.MapGet("/v4/spreadsheets/{**rest}", AnswerAsync), c => Segments(c).Length > 1 ? ValuesRoute : MetadataRoute);
        Named(routes.MapPut("/v4/spreadsheets/{**rest}", UpdateAsync), UpdateRoute);
    }

    /// <summary>Route name of the values write.</summary>
    public const string UpdateRoute = "update";

    // values.update: {"values": [[...]]} written from the range's first cell. Unlike the real service, a missing
    // spreadsheet or sheet is made, so the stand-in can be filled over HTTP alone.
    private async Task UpdateAsync(HttpContext context)
    {
        if (RequiredApiKey is { } key && Credential(context) != key)
        {
            await Error(context, 403, "PERMISSION_DENIED", "The caller does not have permission").ConfigureAwait(false);
            return;
        }
        var parts = Segments(context);
        var range = parts.Length == 3 && parts[1] == "values" ? A1Range.Parse(parts[2]) : null;
        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        if (range is null || body?["values"] is not JArray rows || rows.Any(r => r is not JArray))
        {
            await Error(context, 400, "INVALID_ARGUMENT", "Invalid values update").ConfigureAwait(false);
            return;
        }
        StoredSheet sheet;
        lock (_books)
        {
            var book = _books.GetOrAdd(parts[0], id => new StoredSpreadsheet { SpreadsheetId = id });
            sheet = book.Sheets.FirstOrDefault(s => s.Title == range.Sheet) ?? AddSheet(book, range.Sheet);
            for (var r = 0; r < rows.Count; r++)
            {
                var cells = (JArray)rows[r];
                for (var c = 0; c < cells.Count; c++) sheet.SetCell(range.FirstRow + r, range.FirstColumn + c, cells[c].Type == JTokenType.Null ? "" : cells[c].ToString());
            }
            JsonFile.Write(FileOf(book.SpreadsheetId), book);
        }
        var width = rows.Count == 0 ? 0 : rows.Max(r => ((JArray)r).Count);
        await Answer.JsonAsync(context, 200, new JObject
        {
            ["spreadsheetId"] = parts[0],
            ["updatedRange"] = (range with { LastRow = range.FirstRow + Math.Max(rows.Count, 1) - 1, LastColumn = range.FirstColumn + Math.Max(width, 1) - 1 }).Format(),
            ["updatedRows"] = rows.Count,
            ["updatedColumns"] = width,
            ["updatedCells"] = rows.Sum(r => ((JArray)r).Count),
        }).ConfigureAwait(false);
    }

    private static StoredSheet AddSheet(StoredSpreadsheet book, string title)
    {
        var sheet = new StoredSheet { Title = title, RowCount = 1, ColumnCount = 1 };
        book.Sheets.Add(sheet);
        return sheet;
    }

    private Task AnswerAsync(HttpContext context)
    {
        if (RequiredApiKey is { } key && Credential(context) != key)
        {
            return Credential(context) is null
                ? Error(context, 403, "PERMISSION_DENIED", "The request is missing a valid API key.")
                : Error(context, 400, "INVALID_ARGUMENT", "API key not valid. Please pass a valid API key.");
        }

        var parts = Segments(context);
        if (parts.Length == 0 || !_books.TryGetValue(parts[0], out var book)) return Error(context, 404, "NOT_FOUND", "Requested entity was not found.");
        JObject answer;
        if (parts.Length == 1)
        {
            lock (_books) answer = Metadata(book);
            return Answer.JsonAsync(context, 200, answer);
        }
        if (parts.Length != 3 || parts[1] != "values") return Error(context, 404, "NOT_FOUND", "Requested entity was not found.");
        var range = A1Range.Parse(parts[2]);
        StoredSheet? sheet;
        lock (_books) sheet = range is null ? null : book.Sheets.FirstOrDefault(s => s.Title == range.Sheet);
        if (range is null || sheet is null) return Error(context, 400, "INVALID_ARGUMENT", "Unable to parse range: " + parts[2]);
        lock (_books) answer = Values(sheet, range);
        return Answer.JsonAsync(context, 200, answer);
    }

    private static JObject Metadata(StoredSpreadsheet book) => new()
    {
        ["spreadsheetId"] = book.SpreadsheetId,
        ["properties"] = new JObject { ["title"] = book.SpreadsheetId, ["locale"] = "en_US", ["timeZone"] = "Etc/GMT" },
        ["sheets"] = new JArray(book.Sheets.Select((s, i) => new JObject
        {
            ["properties"] = new JObject
            {
                ["sheetId"] = i,
                ["title"] = s.Title,
                ["index"] = i,
                ["sheetType"] = "GRID",
                ["gridProperties"] = new JObject { ["rowCount"] = s.RowCount, ["columnCount"] = s.ColumnCount },
            },
        })),
    };

    private static JObject Values(StoredSheet sheet, A1Range asked)
    {
        var range = asked with { LastRow = Math.Min(asked.LastRow, sheet.RowCount), LastColumn = Math.Min(asked.LastColumn, sheet.ColumnCount) };
        var rows = new List<JArray>();
        for (var r = range.FirstRow; r <= range.LastRow && r <= sheet.Rows.Count; r++)
        {
            var cells = new List<string>();
            for (var c = range.FirstColumn; c <= range.LastColumn; c++) cells.Add(sheet.Cell(r, c));
            while (cells.Count > 0 && cells[^1].Length == 0) cells.RemoveAt(cells.Count - 1);
            rows.Add(new JArray(cells));
        }
        while (rows.Count > 0 && rows[^1].Count == 0) rows.RemoveAt(rows.Count - 1);
        var answer = new JObject { ["range"] = range.Format(), ["majorDimension"] = "ROWS" };
        if (rows.Count > 0) answer["values"] = new JArray(rows);
        return answer;
    }

    private static Task Error(HttpContext context, int code, string status, string message) =>
        Answer.JsonAsync(context, code, new JObject { ["error"] = new JObject { ["code"] = code, ["message"] = message, ["status"] = status } });

    private static string? Credential(HttpContext context)
    {
        if (context.Request.Query.TryGetValue("key", out var key) && key.Count > 0) return key[0];
        var auth = context.Request.Headers.Authorization.ToString();
        return auth.StartsWith("Bearer ", StringComparison.Ordinal) ? auth[7..] : null;
    }

    // The raw target is split before decoding, so an escaped "/" in a title stays inside its segment.
    private static string[] Segments(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var query = raw.IndexOf('?');
        if (query >= 0) raw = raw[..query];
        const string prefix = "/v4/spreadsheets/";
        if (!raw.StartsWith(prefix, StringComparison.Ordinal)) return [];
        return raw[prefix.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.UnescapeDataString).ToArray();
    }

    // Ids become file names by encoding, never by joining paths; long ones by their hash.
    private string FileOf(string spreadsheetId)
    {
        var bytes = Encoding.UTF8.GetBytes(spreadsheetId);
        var name = bytes.Length > 100 ? "sh" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes)) : "s" + Convert.ToHexStringLower(bytes);
        return Path.Combine(_folder, name + ".json");
    }
}
