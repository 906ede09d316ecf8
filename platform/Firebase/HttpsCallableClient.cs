/*
 * Turns one function call into one HTTP POST and turns the reply into a value or a thrown error.
 * CallAsync serialises the argument, sends it and reads the body under one time limit, then passes
 * the status and text to ReadAnswer. That method parses the body through TryParse and, on failure,
 * picks a code from StatusNames or else from CodeOf. Nothing changes after construction, so calls
 * share only the HTTP client, which this class does not dispose.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace Tumblo.Platform.Firebase;

/// <summary>
/// One callable over HTTP: POSTs {"data": value} as JSON and reads {"result": ...} or an error
/// {"error": {"status": ..., "message": ...}}. Every failure comes back as a <see cref="FunctionsException"/>:
/// a refused or dropped connection as Unavailable, the time limit as DeadlineExceeded.
/// </summary>
public sealed class HttpsCallableClient : IHttpsCallable
{
    /// <summary>
    /// Matching is exact, including case: "not_found" is not recognised, and the HTTP status then
    /// decides the code.
    /// </summary>
    private static readonly Dictionary<string, FunctionsErrorCode> StatusNames = new(StringComparer.Ordinal)
    {
        ["OK"] = FunctionsErrorCode.None,
        ["CANCELLED"] = FunctionsErrorCode.Cancelled,
        ["UNKNOWN"] = FunctionsErrorCode.Unknown,
        ["INVALID_ARGUMENT"] = FunctionsErrorCode.InvalidArgument,
        ["DEADLINE_EXCEEDED"] = FunctionsErrorCode.DeadlineExceeded,
        ["NOT_FOUND"] = FunctionsErrorCode.NotFound,
        ["ALREADY_EXISTS"] = FunctionsErrorCode.AlreadyExists,
        ["PERMISSION_DENIED"] = FunctionsErrorCode.PermissionDenied,
        ["RESOURCE_EXHAUSTED"] = FunctionsErrorCode.ResourceExhausted,
        ["FAILED_PRECONDITION"] = FunctionsErrorCode.FailedPrecondition,
        ["ABORTED"] = FunctionsErrorCode.Aborted,
        ["OUT_OF_RANGE"] = FunctionsErrorCode.OutOfRange,
        ["UNIMPLEMENTED"] = FunctionsErrorCode.Unimplemented,
        ["INTERNAL"] = FunctionsErrorCode.Internal,
        ["UNAVAILABLE"] = FunctionsErrorCode.Unavailable,
        ["DATA_LOSS"] = FunctionsErrorCode.DataLoss,
        ["UNAUTHENTICATED"] = FunctionsErrorCode.Unauthenticated,
    };

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;

    /// <summary>A callable at the given address whose calls fail after the given time limit.</summary>
    public HttpsCallableClient(HttpClient http, Uri address, TimeSpan timeout)
    {
        _http = http;
        Address = address;
        _timeout = timeout;
    }

    /// <summary>The function's address.</summary>
    public Uri Address { get; }

    /// <inheritdoc />
    public async Task<object?> CallAsync(object? data)
    {
        // The argument is already valid JSON once serialised, so it is joined in as it stands; a
        // null argument gives {"data":null}.
        var body = "{\"data\":" + JsonConvert.SerializeObject(data) + "}";
        using var request = new HttpRequestMessage(HttpMethod.Post, Address)
        {
            Content = new StringContent(body, new UTF8Encoding(false), "application/json"),
        };
        // The countdown starts here, and one token covers both sending and reading, so the two
        // steps share the limit.
        using var limit = new CancellationTokenSource(_timeout);

        HttpResponseMessage response;
        string text;
        try
        {
            // An HTTP error status does not throw here; it goes on to ReadAnswer, so that the
            // error details in its body can be used.
            response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            text = await response.Content.ReadAsStringAsync(limit.Token);
        }
        catch (OperationCanceledException exception) when (limit.IsCancellationRequested)
        {
            throw new FunctionsException(FunctionsErrorCode.DeadlineExceeded, "The function did not answer in time.", exception);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException)
        {
            throw new FunctionsException(FunctionsErrorCode.Unavailable, exception.Message, exception);
        }

        using (response)
            return ReadAnswer(response.StatusCode, text);
    }

    private static object? ReadAnswer(HttpStatusCode status, string text)
    {
        var answer = TryParse(text);
        // Only a JSON object counts as an error, so "error": null in a 2xx reply does not make the
        // call fail.
        var error = answer?["error"] as JObject;
        if (!IsSuccess(status) || error is not null)
        {
            // The status name in the body wins over the HTTP status: 500 with "NOT_FOUND" gives
            // NotFound, while 500 with an unlisted name gives Internal.
            var code = error?["status"] is JValue { Type: JTokenType.String } name
                       && StatusNames.TryGetValue((string)name!, out var named)
                ? named
                : CodeOf(status);
            // Without a message in the body the status name serves, such as "BadGateway" for a 502
            // with an HTML page.
            var message = (string?)(error?["message"] as JValue) ?? status.ToString();
            throw new FunctionsException(code, message);
        }

        // "result" is preferred and "data" is the fallback; a key holding null still counts as
        // present.
        if (answer is null || !answer.TryGetValue("result", out var result) && !answer.TryGetValue("data", out result))
            throw new FunctionsException(FunctionsErrorCode.Internal, "Response is missing data field.");
        // Other values stay JSON tokens, so {"result":5} returns a JValue, not an int.
        return result.Type == JTokenType.Null ? null : result;
    }

    private static JObject? TryParse(string text)
    {
        try
        {
            // Date-like strings stay text instead of becoming dates. Empty text, arrays and bare
            // values give null, as malformed JSON does.
            return JsonConvert.DeserializeObject<JToken>(text, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None }) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsSuccess(HttpStatusCode status) => (int)status is >= 200 and < 300;

    /// <summary>The callable code for an HTTP status, as the callable protocol maps them.</summary>
    public static FunctionsErrorCode CodeOf(HttpStatusCode status) => (int)status switch
    {
        >= 200 and < 300 => FunctionsErrorCode.None,
        400 => FunctionsErrorCode.InvalidArgument,
        401 => FunctionsErrorCode.Unauthenticated,
        403 => FunctionsErrorCode.PermissionDenied,
        404 => FunctionsErrorCode.NotFound,
        409 => FunctionsErrorCode.Aborted,
        429 => FunctionsErrorCode.ResourceExhausted,
        499 => FunctionsErrorCode.Cancelled,
        500 => FunctionsErrorCode.Internal,
        501 => FunctionsErrorCode.Unimplemented,
        503 => FunctionsErrorCode.Unavailable,
        504 => FunctionsErrorCode.DeadlineExceeded,
        _ => FunctionsErrorCode.Unknown,
    };
}
