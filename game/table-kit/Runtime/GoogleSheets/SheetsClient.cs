using System.Net.Http.Headers;
using Newtonsoft.Json;

namespace Tumblo.TableKit.GoogleSheets;

/// <summary>
/// Reads spreadsheets over the service's REST interface (version 4): the metadata of a spreadsheet and the values
/// of one range. Called by the export tool; every failure is raised with the service's status, never with the
/// credentials (removed from the service's own texts too, which may echo the request).
/// </summary>
public sealed class SheetsClient
{
    /// <summary>The real service's address.</summary>
    public static readonly Uri DefaultServiceUrl = new("https://sheets.googleapis.com/");

    private readonly HttpClient _http;
    private readonly Uri _service;
    private readonly SheetsCredentials _credentials;

    /// <summary>Makes a client over <paramref name="http"/> for the service at <paramref name="serviceUrl"/>.</summary>
    public SheetsClient(HttpClient http, Uri serviceUrl, SheetsCredentials credentials)
    {
        _http = http ?? throw new ArgumentNullException(nameof(http));
        ArgumentNullException.ThrowIfNull(serviceUrl);
        _service = serviceUrl.AbsoluteUri.EndsWith('/') ? serviceUrl : new Uri(serviceUrl.AbsoluteUri + "/");
        _credentials = credentials ?? SheetsCredentials.None;
    }

    /// <summary>The spreadsheet's id and its sheets with their grid sizes.</summary>
    public Task<SpreadSheetJson> GetSpreadsheetAsync(string spreadsheetId, CancellationToken cancellationToken = default) =>
        GetAsync<SpreadSheetJson>("v4/spreadsheets/" + Uri.EscapeDataString(spreadsheetId), "the spreadsheet " + spreadsheetId, cancellationToken);

    /// <summary>The values of one range, rows of cell texts as shown (trailing empty cells and rows left out by the service).</summary>
    public Task<SheetJson> GetValuesAsync(string spreadsheetId, string range, CancellationToken cancellationToken = default) =>
        GetAsync<SheetJson>(
            "v4/spreadsheets/" + Uri.EscapeDataString(spreadsheetId) + "/values/" + Uri.EscapeDataString(range),
            "the range " + range,
            cancellationToken);

    private async Task<T> GetAsync<T>(string path, string what, CancellationToken cancellationToken)
    {
        var target = path + (_credentials.ApiKey is { } key ? "?key=" + Uri.EscapeDataString(key) : "");
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_service, target));
        if (_credentials.AccessToken is { } token) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await _http.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            // A service may echo the request, key and all, in its error text.
            throw new SheetExportException(_credentials.Redact($"The service refused {what}: {(int)response.StatusCode} {ErrorMessage(body)}"));
        }
        try
        {
            return JsonConvert.DeserializeObject<T>(body) ?? throw new SheetExportException($"The service sent no answer for {what}.");
        }
        catch (JsonException ex)
        {
            throw new SheetExportException(_credentials.Redact($"The service's answer for {what} is not readable: {ex.Message}"));
        }
    }

    private static string ErrorMessage(string body)
    {
        try
        {
            // {"error": {"status", "message"}} as the real service answers; a bare string or anything else is
            // taken as it comes, never as a reason to fail here.
            var error = Newtonsoft.Json.Linq.JToken.Parse(body) is Newtonsoft.Json.Linq.JObject answer ? answer["error"] : null;
            return error switch
            {
                Newtonsoft.Json.Linq.JObject details => $"{details["status"]} {details["message"]}".Trim(),
                Newtonsoft.Json.Linq.JValue value => value.ToString(System.Globalization.CultureInfo.InvariantCulture).Trim(),
                _ => "",
            };
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
