/*
 * Checks the two HTTP sources of time: the JSON time function, and the server at the root path
 * whose answer is read from its Date header. Both follow the fixture's clock until a test sets
 * ChosenTime, and both can be made to fail through their Faults. Settings live on the shared host,
 * which is reset before each case. Expected texts are built with the invariant culture, so the
 * machine's language does not matter.
 */
using System.Globalization;
using System.Net;
using LocalServices.Faults;
using LocalServices.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Clock;

/// <summary>The HTTP time function of the kit clock and the game's trusted "date" server.</summary>
public sealed class TimeSourcesTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    /// <summary>
    /// By default Json.NET turns ISO date texts into date values, and reading those back as strings
    /// would lose the exact form. Parsing is off so that the tests see the characters that were
    /// sent.
    /// </summary>
    private static JObject ReadJson(string text) =>
        JsonConvert.DeserializeObject<JObject>(text, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;

    [Theory]
    [InlineData("vantor-servertime")]
    [InlineData("tumblo-local/us-central1/vantor-servertime")]
    public async Task Time_function_answers_on_any_path_ending_in_its_name(string path)
    {
        var now = fixture.Time.GetUtcNow();
        var json = ReadJson(await fixture.Http.GetStringAsync(path));
        Assert.Equal(now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture), (string?)json["datetime"]);
        Assert.True((bool)json["isServerTime"]!);
        // The recorded target has the leading slash that the relative path lacks. The second row
        // shows that segments before the function's name do not matter.
        Assert.Equal("/" + path, _host.TimeFunction.Requests.Last!.RawTarget);
    }

    [Fact]
    public async Task Time_function_switches_choose_the_time_and_the_flag()
    {
        // The last millisecond of a year: rounding up anywhere would change the whole date.
        _host.TimeFunction.ChosenTime = new DateTimeOffset(2023, 12, 31, 23, 59, 59, 999, TimeSpan.Zero);
        _host.TimeFunction.IsServerTime = false;
        var json = ReadJson(await fixture.Http.GetStringAsync(_host.TimeFunction.Url));
        Assert.Equal("2023-12-31T23:59:59.999Z", (string?)json["datetime"]);
        Assert.False((bool)json["isServerTime"]!);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task Time_function_status_switch(int status)
    {
        // The fault replaces the normal answer, so only the status is checked.
        _host.TimeFunction.Faults.Set(Fault.Status(status));
        using var answer = await fixture.Http.GetAsync("vantor-servertime");
        Assert.Equal(status, (int)answer.StatusCode);
    }

    [Fact]
    public async Task Paths_of_no_module_answer_404_and_are_recorded_as_unmatched()
    {
        using var answer = await fixture.Http.GetAsync("servertime-of-nobody");
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        // A request that no module takes is kept in a list of the host's own, which shows a test
        // when a client asked for a wrong path.
        Assert.Equal("/servertime-of-nobody", _host.UnmatchedRequests.Last!.RawTarget);
    }

    [Theory]
    [InlineData("HEAD")]
    [InlineData("GET")]
    public async Task Date_server_answers_the_host_time_in_the_http_date_form(string method)
    {
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), "/"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Whole seconds only: the HTTP date form has no place for the clock's milliseconds.
        var expected = fixture.Time.GetUtcNow().UtcDateTime.ToString("ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.InvariantCulture);
        Assert.Equal([expected], answer.Headers.GetValues("date"));
    }

    [Fact]
    public async Task Date_server_chosen_time()
    {
        _host.TrustedTime.ChosenTime = new DateTimeOffset(2026, 12, 27, 3, 4, 5, TimeSpan.Zero);
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));
        Assert.Equal(["Sun, 27 Dec 2026 03:04:05 GMT"], answer.Headers.GetValues("date"));
    }

    [Fact]
    public async Task Date_server_can_leave_the_header_out()
    {
        _host.TrustedTime.OmitDateHeader = true;
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The server under test must not have a date added by the web server beneath it, so
        // absence is checked and not just an empty value.
        Assert.False(answer.Headers.Contains("date"));
    }

    [Theory]
    [InlineData("Mon, 27 Dec 2026 03:04:05 GMT")] // wrong weekday
    [InlineData("27 Dec 2026 03:04:05")]
    public async Task Date_server_can_send_a_malformed_header(string text)
    {
        _host.TrustedTime.DateHeaderText = text;
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));
        // NonValidated gives the text as received, without parsing it as a date first.
        Assert.Equal([text], answer.Headers.NonValidated["date"]);
    }

    [Fact]
    public async Task Date_server_status_switch()
    {
        _host.TrustedTime.Faults.Set(Fault.Status(500));
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));
        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
    }

    /// <summary>
    /// The wrong weekday is the name of the following day: Sunday the 27th is sent as Mon, and
    /// Saturday the 26th as Sun. The +09:00 row shows conversion to UTC, where midnight on 5
    /// January becomes 15:00 on the 4th.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T03:04:05Z", false, "Sun, 27 Dec 2026 03:04:05 GMT")]
    [InlineData("2028-02-29T23:59:59Z", false, "Tue, 29 Feb 2028 23:59:59 GMT")]
    [InlineData("2027-01-05T00:00:00+09:00", false, "Mon, 04 Jan 2027 15:00:00 GMT")]
    [InlineData("2026-12-27T03:04:05Z", true, "Mon, 27 Dec 2026 03:04:05 GMT")]
    [InlineData("2026-12-26T23:00:00Z", true, "Sun, 26 Dec 2026 23:00:00 GMT")]
    public async Task Date_header_reads_back_exactly_unless_its_weekday_is_wrong(string time, bool wrongWeekday, string header)
    {
        var chosen = DateTimeOffset.Parse(time, CultureInfo.InvariantCulture);
        _host.TrustedTime.ChosenTime = chosen;
        _host.TrustedTime.WrongWeekday = wrongWeekday;
        using var answer = await fixture.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));

        var text = Assert.Single(answer.Headers.NonValidated["date"]);
        Assert.Equal(header, text);
        // TryParseExact refuses a weekday name that does not fit the date, which is what the
        // wrong-weekday rows depend on. 'GMT' is only a quoted literal and carries no zone, so the
        // styles are needed to read the time as UTC and keep it there.
        var read = DateTime.TryParseExact(text, "ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.GetCultureInfo("en-US"),
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed);
        Assert.Equal(!wrongWeekday, read);
        if (read)
        {
            Assert.Equal(chosen.UtcDateTime, parsed);
        }
    }
}
