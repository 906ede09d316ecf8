/*
 * Sets one fault at a time on the time function, or two where their precedence matters, and checks
 * what an HTTP client sees of it. The tests share one host through the class fixture and take it
 * through Reset, then call the same route with the fixture's client or one with a short time
 * limit. Faults that break off or reshape the body are read in two steps, headers first, so that
 * the head and the body can be judged apart.
 */
using System.Net;
using LocalServices.Faults;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>The generic fault switches, tried on the time function's route.</summary>
public sealed class FaultTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    /// <summary>
    /// Runs before each test, since xUnit creates a new instance per test; a fault left over from
    /// one would spoil the next.
    /// </summary>
    private readonly LocalServiceHost _host = fixture.Reset();

    private const string Route = "vantor-servertime";

    [Fact]
    public async Task Status_answers_the_given_body_and_content_type_without_running_the_handler()
    {
        _host.TimeFunction.Faults.Set(Fault.Html(502));
        using var answer = await fixture.Http.GetAsync(Route);
        Assert.Equal(HttpStatusCode.BadGateway, answer.StatusCode);
        Assert.Equal("text/html", answer.Content.Headers.ContentType!.MediaType);
        Assert.Contains("<html>", await answer.Content.ReadAsStringAsync());
        // The request is recorded even though the fault answered it.
        Assert.Single(_host.TimeFunction.Requests.All);
    }

    [Fact]
    public async Task Delay_outlasts_a_client_time_limit()
    {
        // The delay is far longer than the client's 200 milliseconds, so the client gives up
        // first; HttpClient reports its time limit as a TaskCanceledException.
        _host.TimeFunction.Faults.Set(Fault.Delay(TimeSpan.FromSeconds(30)));
        using var impatient = new HttpClient { BaseAddress = _host.BaseAddress, Timeout = TimeSpan.FromMilliseconds(200) };
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.GetAsync(Route));
    }

    [Fact]
    public async Task Hold_lasts_until_the_client_aborts_and_the_host_keeps_serving()
    {
        // With Times at 1 the first request uses up the hold, so the second reaches the handler
        // and shows that the host still serves.
        _host.TimeFunction.Faults.Set(Fault.Hold() with { Times = 1 });
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fixture.Http.GetAsync(Route, cancel.Token));
        using var answer = await fixture.Http.GetAsync(Route);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public async Task Drop_connection_gives_no_answer()
    {
        _host.TimeFunction.Faults.Set(Fault.DropConnection());
        await Assert.ThrowsAsync<HttpRequestException>(() => fixture.Http.GetAsync(Route));
    }

    [Fact]
    public async Task Drop_mid_body_sends_the_head_and_part_of_the_body()
    {
        _host.TimeFunction.Faults.Set(Fault.DropMidBody(10));
        // Without ResponseHeadersRead, GetAsync would buffer the body and throw at the break,
        // before the status and length could be checked.
        using var answer = await fixture.Http.GetAsync(Route, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The head announces the full length although the body breaks off after 10 bytes; that
        // mismatch is how the client notices the loss.
        Assert.True(answer.Content.Headers.ContentLength > 10);
        await Assert.ThrowsAsync<HttpRequestException>(() => answer.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Chunked_answers_without_a_length()
    {
        _host.TimeFunction.Faults.Set(Fault.Chunked());
        using var answer = await fixture.Http.GetAsync(Route, HttpCompletionOption.ResponseHeadersRead);
        Assert.True(answer.Headers.TransferEncodingChunked);
        // Looks at the headers as received, because the ContentLength property can work out a
        // length of its own when none was sent.
        Assert.False(answer.Content.Headers.NonValidated.Contains("Content-Length"));
        // Only the framing changes: the handler's JSON still arrives whole.
        Assert.True((bool)JObject.Parse(await answer.Content.ReadAsStringAsync())["isServerTime"]!);
    }

    [Fact]
    public async Task Malformed_keeps_the_status_and_breaks_the_body()
    {
        _host.TimeFunction.Faults.Set(Fault.Malformed());
        using var answer = await fixture.Http.GetAsync(Route);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var text = await answer.Content.ReadAsStringAsync();
        // The status stays 200, so a client finds the damage only when it parses the text.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => JObject.Parse(text));
    }

    [Fact]
    public async Task Empty_body_keeps_the_status()
    {
        _host.TimeFunction.Faults.Set(Fault.EmptyBody());
        using var answer = await fixture.Http.GetAsync(Route);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(0, answer.Content.Headers.ContentLength);
    }

    /// <summary>
    /// Two faults are active at once: 503 for the module and 500 for the route, limited to two
    /// uses. Requests one and two take the route fault and get 500; by the third it is used up, and
    /// the module fault, which has no count, answers 503.
    /// </summary>
    [Fact]
    public async Task A_counted_fault_switches_itself_off_and_a_route_fault_wins_over_the_module_one()
    {
        _host.TimeFunction.Faults.Set(Fault.Status(503));
        _host.TimeFunction.Faults.Set(Fault.Status(500) with { Times = 2 }, LocalServices.Clock.TimeFunctionModule.Route);
        var statuses = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            using var answer = await fixture.Http.GetAsync(Route);
            statuses.Add((int)answer.StatusCode);
        }

        Assert.Equal([500, 500, 503], statuses);
    }
}
