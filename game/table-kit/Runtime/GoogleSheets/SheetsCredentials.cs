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
    /// <paramref name="text"/> with the key and the token removed in every form a service may echo them in: as
    /// sent, plain, or in any mix of JSON escapes, percent escapes and form encoding (<see cref="SecretForms"/>).
    /// </summary>
    public string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        foreach (var secret in new[] { ApiKey, AccessToken })
        {
            if (string.IsNullOrEmpty(secret)) continue;
            try
            {
                text = SecretForms.For(secret).Replace(text, Hidden);
            }
            catch (System.Text.RegularExpressions.RegexMatchTimeoutException)
            {
                // Too long a text to search in time: none of it is shown.
                return Hidden;
            }
        }
        return text;
    }

    /// <summary>Keeps the secrets out of logs and exception texts.</summary>
    public override string ToString() => $"SheetsCredentials(key {(ApiKey is null ? "none" : "set")}, token {(AccessToken is null ? "none" : "set")})";

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
