/*
 * Sends the account service's HTTP requests for the tests and turns each answer into a Reply with
 * status and parsed body. The public calls build a request with Json, Link and Bearer and hand it
 * to SendAsync; refusals come back as ordinary replies, so callers check the status and code
 * themselves. GuestAsync alone asserts success, since it returns the signed-in account that other
 * calls start from.
 */
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Services.Tests.Auth;

/// <summary>The service's calls as the kit sends them, answering (HTTP status, JSON body).</summary>
public sealed class AuthCalls(HttpClient http)
{
    public const int GameId = 7;

    public sealed record Reply(int Status, JObject Body)
    {
        /// <summary>
        /// Read from the body on access, so an answer without this member throws here and not when
        /// the reply is created.
        /// </summary>
        public int Code => (int)Body["resultCode"]!;

        public JToken Result => Body["result"]!;
    }

    public sealed record SignedIn(string AccountId, string Access, string Refresh, string Id, bool IsNew);

    public Task<Reply> SignInAsync(string platformType, string credentials, string? deviceId = null, int gameId = GameId)
    {
        var request = Json(HttpMethod.Post, "api/v2/auth", new JObject
        {
            ["platformCredentials"] = credentials,
            ["platformType"] = platformType,
            ["gameId"] = gameId,
        });
        // These two headers travel on the content, not on the request, so the body must be set
        // first. A missing device id is sent as an empty value.
        request.Content!.Headers.TryAddWithoutValidation("Vantor-AccountId", "");
        request.Content.Headers.TryAddWithoutValidation("EventLogPayload-UUID", deviceId ?? "");
        return SendAsync(request);
    }

    public async Task<SignedIn> GuestAsync(string deviceId)
    {
        var reply = await SignInAsync("SIGN_IN_WITH_GUEST", "", deviceId);
        Assert.Equal(0, reply.Code);
        return ToSignedIn(reply);
    }

    /// <summary>
    /// Only for successful sign-ins: with a null result or a missing flag, reading the members
    /// throws.
    /// </summary>
    public static SignedIn ToSignedIn(Reply reply) => new(
        (string)reply.Result["accountId"]!,
        (string)reply.Result["accessToken"]!,
        (string)reply.Result["refreshToken"]!,
        (string)reply.Result["idToken"]!,
        (bool)reply.Result["isNewAccount"]!);

    /// <summary>
    /// Sends no bearer token. The account id is escaped because it goes into the query string.
    /// </summary>
    public Task<Reply> ListAsync(string accountId, int gameId = GameId) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, $"api/v1/auth/platforms?accountId={Uri.EscapeDataString(accountId)}&gameId={gameId}"));

    public Task<Reply> AddAsync(string? bearer, string accountId, string platformType, string credentials) =>
        SendAsync(Bearer(Json(HttpMethod.Post, "api/v2/auth/platforms", Link(accountId, platformType, credentials)), bearer));

    public Task<Reply> OverwriteAsync(string? bearer, string accountId, string platformType, string credentials) =>
        SendAsync(Bearer(Json(HttpMethod.Post, "api/v2/auth/platforms/overwrite", Link(accountId, platformType, credentials)), bearer));

    public Task<Reply> UnlinkAsync(string? bearer, string accountId, string platformType) =>
        SendAsync(Bearer(new HttpRequestMessage(HttpMethod.Delete,
            $"api/v2/auth/platforms?accountId={Uri.EscapeDataString(accountId)}&platformType={platformType}&gameId={GameId}"), bearer));

    public Task<Reply> DeleteAccountAsync(string? bearer, string accountId) =>
        SendAsync(Bearer(new HttpRequestMessage(HttpMethod.Delete, $"api/v1/auth/account?accountId={Uri.EscapeDataString(accountId)}"), bearer));

    /// <summary>
    /// The access token goes out twice, in the body and as the bearer.
    /// </summary>
    public Task<Reply> ReissueAsync(string access, string refresh) =>
        SendAsync(Bearer(Json(HttpMethod.Post, "api/v1/auth/reissue", new JObject { ["accessToken"] = access, ["refreshToken"] = refresh }), access));

    private static JObject Link(string accountId, string platformType, string credentials) => new()
    {
        ["accountId"] = accountId,
        ["newPlatformCredentials"] = credentials,
        ["newPlatformType"] = platformType,
        ["gameId"] = GameId,
    };

    private static HttpRequestMessage Json(HttpMethod method, string path, JObject body) => new(method, path)
    {
        Content = new StringContent(body.ToString(Formatting.None), Encoding.UTF8, "application/json"),
    };

    /// <summary>
    /// A null token leaves the Authorization header off, which lets a test make the call
    /// unauthenticated.
    /// </summary>
    private static HttpRequestMessage Bearer(HttpRequestMessage request, string? token)
    {
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        return request;
    }

    private async Task<Reply> SendAsync(HttpRequestMessage request)
    {
        using (request)
        using (var answer = await http.SendAsync(request))
        {
            // The text is read in full before the request and answer are disposed, so the Reply
            // does not depend on either.
            var text = await answer.Content.ReadAsStringAsync();
            // Json.NET would otherwise turn ISO date strings into date tokens, and tests could no
            // longer check linkedDate as the exact text sent.
            var body = JsonConvert.DeserializeObject<JObject>(text, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;
            return new Reply((int)answer.StatusCode, body);
        }
    }
}
