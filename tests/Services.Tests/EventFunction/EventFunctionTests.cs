/*
 * Posts to a callable event function over HTTP and checks both the answer and what the host
 * recorded. Envelope wraps a payload string in the data member, CallAsync sends it, and the tests
 * then look at Calls for accepted calls and at Requests for what arrived. Faults set on the module
 * replace the normal answer. The host is shared through the class fixture, and every test takes it
 * through Reset first.
 */
using System.Net;
using System.Text;
using LocalServices.EventFunction;
using LocalServices.Faults;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.EventFunction;

public sealed class EventFunctionTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so Reset runs before each one. The
    /// checks for a single call or for none count on nothing being left from the test before.
    /// </summary>
    private readonly LocalServiceHost _host = fixture.Reset();

    /// <summary>
    /// JSON with escaped quotes and a letter outside ASCII, so that parsing and writing it again,
    /// or a wrong encoding, could show up as a changed string.
    /// </summary>
    private const string Payload = "{\"message\":\"GAME_EVENT\",\"event_name\":\"session_start\",\"params\":[{\"name\":\"a\",\"value\":\"é \\\"q\\\"\"}]}";

    /// <summary>
    /// Without a url the call goes to the function's default address. StringContent also adds the
    /// UTF-8 charset to the content type.
    /// </summary>
    private Task<HttpResponseMessage> CallAsync(string body, string contentType = "application/json", string? url = null) =>
        fixture.Http.PostAsync(url ?? _host.EventFunction.UrlFor(), new StringContent(body, Encoding.UTF8, contentType));

    /// <summary>
    /// The payload goes in as a JSON string and not as a nested object: {"n":1} is sent as
    /// {"data":"{\"n\":1}"}.
    /// </summary>
    private static string Envelope(string data) => new JObject { ["data"] = data }.ToString(Newtonsoft.Json.Formatting.None);

    [Fact]
    public async Task A_call_is_kept_with_its_data_string_exactly_and_answered_with_a_result()
    {
        using var answer = await CallAsync(Envelope(Payload), url: _host.EventFunction.UrlFor("some-project"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.True(JObject.Parse(await answer.Content.ReadAsStringAsync()).ContainsKey("result"));

        var call = Assert.Single(_host.EventFunction.Calls);
        // The whole record is compared, so the data must come back out of the envelope exactly as
        // Payload. Only the project was given; the region and function are the defaults of UrlFor.
        Assert.Equal(new CallableCall("some-project", "us-central1", "vantor_logs", Payload, true), call);
        Assert.Equal("/some-project/us-central1/vantor_logs", _host.EventFunction.Requests.Last!.RawTarget);
    }

    [Theory]
    [InlineData("UNAVAILABLE", 503)]
    [InlineData("INTERNAL", 500)]
    [InlineData("CANCELLED", 499)]
    [InlineData("DEADLINE_EXCEEDED", 504)]
    [InlineData("RESOURCE_EXHAUSTED", 429)]
    [InlineData("PERMISSION_DENIED", 403)]
    [InlineData("UNAUTHENTICATED", 401)]
    [InlineData("INVALID_ARGUMENT", 400)]
    public async Task Error_switch_answers_the_callable_error_body_with_its_http_status(string status, int http)
    {
        _host.EventFunction.Faults.Set(EventFunctionModule.ErrorFault(status, "try later"));
        using var answer = await CallAsync(Envelope(Payload));
        Assert.Equal(http, (int)answer.StatusCode);
        var error = JObject.Parse(await answer.Content.ReadAsStringAsync())["error"]!;
        Assert.Equal(status, (string?)error["status"]);
        Assert.Equal("try later", (string?)error["message"]);
        // The fault answers in place of the function, so no call is kept, yet the request itself
        // is still recorded.
        Assert.Empty(_host.EventFunction.Calls);
        Assert.Single(_host.EventFunction.Requests.All);
    }

    [Fact]
    public async Task Bare_status_switch_has_no_body()
    {
        // Unlike ErrorFault, a plain status fault carries no callable error object, so a client
        // has only the status to go by.
        _host.EventFunction.Faults.Set(Fault.Status(503));
        using var answer = await CallAsync(Envelope(Payload));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
        Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The rows cover a wrong content type, a missing data member, text that is not JSON, and data
    /// that is an object, null or a number. Only a string is accepted as data.
    /// </summary>
    [Theory]
    [InlineData("{\"data\": \"x\"}", "text/plain")]
    [InlineData("{\"other\": \"x\"}", "application/json")]
    [InlineData("not json", "application/json")]
    [InlineData("{\"data\": {\"Logs\": []}}", "application/json")]
    [InlineData("{\"data\": null}", "application/json")]
    [InlineData("{\"data\": 12}", "application/json")]
    public async Task Requests_outside_the_protocol_are_refused_as_invalid_argument(string body, string contentType)
    {
        using var answer = await CallAsync(body, contentType);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("INVALID_ARGUMENT", (string?)JObject.Parse(await answer.Content.ReadAsStringAsync())["error"]!["status"]);
        Assert.Empty(_host.EventFunction.Calls);
    }

    [Fact]
    public async Task A_get_of_the_function_is_a_bad_request_and_an_unknown_function_is_not_found()
    {
        using var get = await fixture.Http.GetAsync(_host.EventFunction.UrlFor());
        // The body is a valid envelope, so the function name alone causes the refusal.
        using var unknown = await CallAsync(Envelope("{}"), url: _host.EventFunction.UrlFor(function: "no_such_function"));

        Assert.Equal(HttpStatusCode.BadRequest, get.StatusCode);
        Assert.Equal("INVALID_ARGUMENT", (string?)JObject.Parse(await get.Content.ReadAsStringAsync())["error"]!["status"]);
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal("NOT_FOUND", (string?)JObject.Parse(await unknown.Content.ReadAsStringAsync())["error"]!["status"]);
        Assert.Empty(_host.EventFunction.Calls);
    }

    [Fact]
    public async Task Waiting_for_calls_sees_calls_made_without_waiting()
    {
        // Select is lazy, so ToArray is what starts the three posts, without awaiting them.
        // Otherwise the wait below would begin before a request had been sent.
        var sends = Enumerable.Range(0, 3).Select(i => CallAsync(Envelope("{\"n\":" + i + "}"))).ToArray();
        var calls = await _host.EventFunction.WaitForCallsAsync(3, TimeSpan.FromSeconds(5));
        Assert.Equal(3, calls.Count);
        // The answers are awaited after the check, so that no request is still running when the
        // test ends.
        foreach (var answer in await Task.WhenAll(sends))
        {
            answer.Dispose();
        }
    }
}
