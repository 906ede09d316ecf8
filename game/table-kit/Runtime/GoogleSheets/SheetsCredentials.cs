namespace Tumblo.TableKit.GoogleSheets;

/// <summary>
/// How the exporter proves itself to the spreadsheet service: an API key (sent as the "key" query value) or an
/// OAuth access token (sent as a bearer). Read from a setting or the environment, never from a repository file,
/// and never written to a log or to the cache.
/// </summary>
public sealed record SheetsCredentials(string? ApiKey, string? AccessToken)
{
    /// <summary>The environment variable of the API key.</summary>
    public const string ApiKeyVariable = "TUMBLO_SHEETS_API_KEY";

    /// <summary>The environment variable of the access token.</summary>
    public const string AccessTokenVariable = "TUMBLO_SHEETS_ACCESS_TOKEN";

    /// <summary>No credentials (a stand-in service that asks for none).</summary>
    public static SheetsCredentials None { get; } = new(null, null);

    /// <summary>The credentials in the process's environment (either or both may be missing).</summary>
    public static SheetsCredentials FromEnvironment() =>
        new(Blank(Environment.GetEnvironmentVariable(ApiKeyVariable)), Blank(Environment.GetEnvironmentVariable(AccessTokenVariable)));

    /// <summary>What stands in a text for a removed secret.</summary>
    public const string Hidden = "***";

    /// <summary>
    /// <paramref name="text"/> with the key and the token removed, in the forms a service may echo them: as sent
    /// (the key escaped in the address, in either letter case of its escapes), plain, or escaped inside a JSON text.
    /// </summary>
    public string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        foreach (var secret in new[] { ApiKey, AccessToken })
        {
            if (string.IsNullOrEmpty(secret)) continue;
            var escaped = Uri.EscapeDataString(secret);
            if (escaped != secret) text = text.Replace(escaped, Hidden, StringComparison.OrdinalIgnoreCase);
            text = text.Replace(Newtonsoft.Json.JsonConvert.ToString(secret)[1..^1], Hidden, StringComparison.Ordinal)
                .Replace(secret, Hidden, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Keeps the secrets out of logs and exception texts.</summary>
    public override string ToString() => $"SheetsCredentials(key {(ApiKey is null ? "none" : "set")}, token {(AccessToken is null ? "none" : "set")})";

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
