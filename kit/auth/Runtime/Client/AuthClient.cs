using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Vantor.Authentications.VantorAuth.Client.Dto;

namespace Vantor.Authentications.VantorAuth.Client;

/// <summary>
/// REST client of the authentication service: seven calls that never throw. Failures come back as
/// result code -1 (transport, unreadable answer) or 100 (tokens no longer accepted: HTTP 401 or code 100
/// on an authorised call), which makes the agent re-issue and retry.
/// </summary>
public sealed class AuthClient
{
    private const string ReauthenticateMessage = "Please authenticate again and get new accessToken and refreshToken.";
    private readonly HttpClient _httpClient;
    private readonly IHttpAuthProvider _httpAuthProvider;

    // The bearer value of the last authorised call. Every request carries it (a sign-in or a list after
    // an authorised call sends the earlier bearer too); kept per client instead of on the shared default
    // headers so requests in flight never see the header table change under them.
    private AuthenticationHeaderValue? _authorization;

    /// <summary>A client over an HTTP client with the service address as its base.</summary>
    public AuthClient(HttpClient httpClient, IHttpAuthProvider httpAuthProvider)
    {
        _httpClient = httpClient;
        _httpAuthProvider = httpAuthProvider;
        AuthVLog.Debug(string.Format(CultureInfo.InvariantCulture, "BaseAddress: {0}", httpClient.BaseAddress));
    }

    /// <summary>The service address every path is resolved against.</summary>
    public Uri? BaseAddress => _httpClient.BaseAddress;

    /// <summary>Signs in with a provider's identity; the answer's code passes through.</summary>
    public Task<AuthenticateOutputDto> AuthenticateAsync(AuthenticateInputDto input, CancellationToken cancellationToken = default) =>
        SendAsync<AuthenticateOutputDto>(HttpMethod.Post, "/api/v2/auth", ToStringContent(input), input, onContent: true, authorize: false, check: false, cancellationToken);

    /// <summary>Lists an account's identities; the list is never absent.</summary>
    public async Task<GetPlatformsOutputDto> GetPlatformsAsync(GetPlatformsInputDto input, CancellationToken cancellationToken = default)
    {
        var path = "/api/v1/auth/platforms" + Query(("accountId", input.accountId), ("gameId", Decimal(input.gameId)));
        var output = await SendAsync<GetPlatformsOutputDto>(HttpMethod.Get, path, null, null, false, authorize: false, check: false, cancellationToken);
        output.result ??= [];
        return output;
    }

    /// <summary>Links an identity to an account; 401 names the account holding it.</summary>
    public Task<AddPlatformOutputDto> AddPlatformAsync(AddPlatformInputDto input, CancellationToken cancellationToken = default) =>
        SendAsync<AddPlatformOutputDto>(HttpMethod.Post, "/api/v2/auth/platforms", ToStringContent(input), input, onContent: true, authorize: true, check: true, cancellationToken);

    /// <summary>Removes an identity from an account.</summary>
    public Task<DeletePlatformOutputDto> DeletePlatformAsync(DeletePlatformInputDto input, CancellationToken cancellationToken = default) =>
        SendAsync<DeletePlatformOutputDto>(HttpMethod.Delete,
            "/api/v2/auth/platforms" + Query(("accountId", input.accountId), ("platformType", input.platformType), ("gameId", Decimal(input.gameId))),
            null, input, onContent: false, authorize: true, check: true, cancellationToken);

    /// <summary>Moves an identity to an account.</summary>
    public Task<OverwritePlatformOutputDto> OverwritePlatformAsync(OverwritePlatformInputDto input, CancellationToken cancellationToken = default) =>
        SendAsync<OverwritePlatformOutputDto>(HttpMethod.Post, "/api/v2/auth/platforms/overwrite", ToStringContent(input), input, onContent: true, authorize: true, check: true, cancellationToken);

    /// <summary>Deletes an account.</summary>
    public Task<DeleteAccountOutputDto> DeleteAccountAsync(string accountId, CancellationToken cancellationToken = default) =>
        SendAsync<DeleteAccountOutputDto>(HttpMethod.Delete, "/api/v1/auth/account" + Query(("accountId", accountId)), null, null, false, authorize: true, check: true, cancellationToken);

    /// <summary>Exchanges the tokens for new ones.</summary>
    public Task<ReissueOutputDto> ReissueAsync(ReissueInputDto input, CancellationToken cancellationToken = default) =>
        SendAsync<ReissueOutputDto>(HttpMethod.Post, "/api/v1/auth/reissue", ToStringContent(input), null, false, authorize: true, check: true, cancellationToken);

    /// <summary>The compact JSON of a record's body fields as UTF-8 "application/json" content.</summary>
    internal static Content ToStringContent(object record)
    {
        var raw = JsonConvert.SerializeObject(record, JsonSettings.Writer);
        return new Content(raw, new StringContent(raw, Encoding.UTF8, "application/json"));
    }

    /// <summary>Adds the event headers in their fixed order and letter case.</summary>
    internal static void AppendToHeaders(HttpHeaders headers, IHeadersProvider values)
    {
        headers.TryAddWithoutValidation("Vantor-AccountId", values.AccountId ?? "");
        headers.TryAddWithoutValidation("Vantor-GameId", Decimal(values.GameId));
        headers.TryAddWithoutValidation("EventLogPayload-GameId", Decimal(values.GameId));
        headers.TryAddWithoutValidation("EventLogPayload-Os", values.Os ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-Country", values.Country ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-Version", values.Version ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-Env", values.Env ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-UUID", values.Uuid ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-SessionId", values.SessionId ?? "");
        headers.TryAddWithoutValidation("EventLogPayload-SessionIat", values.SessionIssuedAt.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The check of an authorised call: HTTP 401 or result code 100 raises, so the call answers 100 (re-issue).</summary>
    internal static void ValidateAuthorization(HttpResponseMessage response, BaseOutputDto output)
    {
        if (response.StatusCode == HttpStatusCode.Unauthorized || output.resultCode == 100)
            throw AuthVLog.Fatal(new UnauthorizedAccessException(ReauthenticateMessage));
    }

    private async Task<T> SendAsync<T>(HttpMethod method, string path, Content? content, IHeadersProvider? headerValues, bool onContent,
        bool authorize, bool check, CancellationToken cancellationToken)
        where T : BaseOutputDto, new()
    {
        try
        {
            if (authorize) _authorization = _httpAuthProvider.Authorization;
            using var request = new HttpRequestMessage(method, path);
            if (_authorization is not null) request.Headers.Authorization = _authorization;
            if (content is { } body) request.Content = body.StrContent;
            if (headerValues is not null)
            {
                AppendToHeaders(onContent && request.Content is not null ? request.Content.Headers : request.Headers, headerValues);
                if (AuthVLog.IsVerbose) AuthVLog.Verbose("Headers: " + DescribeHeaders(headerValues));
            }

            using var response = await _httpClient.SendAsync(request, cancellationToken).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            AuthVLog.Verbose($"{method} {new Uri(_httpClient.BaseAddress!, path).GetLeftPart(UriPartial.Path)} {(int)response.StatusCode}");

            // A 401 of an authorised call means re-issue whatever its body is (gateways answer with pages),
            // so its body is not read.
            var unread = check && response.StatusCode == HttpStatusCode.Unauthorized;
            var output = unread || string.IsNullOrWhiteSpace(text) ? new T() : JsonConvert.DeserializeObject<T>(text, JsonSettings.Reader) ?? new T();
            if (check) ValidateAuthorization(response, output);
            return output;
        }
        catch (UnauthorizedAccessException ex) when (ex.Message.Contains(ReauthenticateMessage, StringComparison.Ordinal))
        {
            return new T { resultCode = 100 };
        }
        catch (Exception ex)
        {
            AuthVLog.Error(ex.ToString());
            return new T();
        }
    }

    private static string Query(params (string Key, string Value)[] pairs) =>
        "?" + string.Join("&", pairs.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value ?? "")));

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string DescribeHeaders(IHeadersProvider v) =>
        $"Vantor-AccountId={v.AccountId}, Vantor-GameId={v.GameId}, Os={v.Os}, Country={v.Country}, Version={v.Version}, Env={v.Env}, UUID={v.Uuid}, SessionId={v.SessionId}, SessionIat={v.SessionIssuedAt}";

    /// <summary>A body's text and the content built from it.</summary>
    internal readonly record struct Content(string RawStr, StringContent StrContent);
}
