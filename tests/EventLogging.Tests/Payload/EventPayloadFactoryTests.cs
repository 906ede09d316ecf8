/*
 * Pins the event payload built by EventPayloadFactory, down to key order and JSON types, and the
 * user values that EventLogUserPropertyBuilder feeds into it. The payload tests take fixed
 * configuration and user data from the Events helper, so the expected JSON can be written out in
 * full. The other tests cover the time conversion and the builder's defaults.
 */
using EventLogging.Tests.Fakes;
using Newtonsoft.Json;
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Payload;

public class EventPayloadFactoryTests
{
    [Fact]
    public void Payload_has_the_sixteen_keys_in_order_with_params_as_text_and_traces_as_numbers()
    {
        var payload = EventPayloadFactory.CreateGameEventPayload("match_end",
            [new EventLogParam("stage", 3), new EventLogParam("clear", true)],
            [new EventLogItemTrace("seed", 1, 2, 100, 150)],
            Events.Config(), Events.User());

        Assert.Equal(
            ["message", "event_name", "game_id", "env", "event_type", "log_api_ver", "user_id", "country", "version",
             "os", "time", "uuid", "session_id", "session_time", "params", "values"],
            payload.Keys);
        // The exact text also fixes the value types: params turn into strings (3 gives "3", true
        // gives "true"), while trace amounts stay numbers.
        Assert.Equal(
            "{\"message\":\"GAME_EVENT\",\"event_name\":\"match_end\",\"game_id\":7,\"env\":\"prod\",\"event_type\":2," +
            "\"log_api_ver\":\"1.0.0\",\"user_id\":\"acc-1\",\"country\":\"KR\",\"version\":\"1.2.3\",\"os\":\"ANDROID\"," +
            "\"time\":1766844306123000,\"uuid\":\"device-1\",\"session_id\":\"0123456789ABCDEF\",\"session_time\":4200," +
            "\"params\":[{\"name\":\"stage\",\"value\":\"3\"},{\"name\":\"clear\",\"value\":\"true\"}]," +
            "\"values\":[{\"label\":\"seed\",\"id\":1,\"type\":2,\"before\":100,\"after\":150}]}",
            JsonConvert.SerializeObject(payload));
    }

    [Fact]
    public void Payload_without_params_or_traces_keeps_both_as_empty_arrays()
    {
        var payload = EventPayloadFactory.CreateGameEventPayload("lobby", [], [], Events.Config(), Events.User());

        Assert.Equal(16, payload.Count);
        Assert.Equal("[]", JsonConvert.SerializeObject(payload["params"]));
        Assert.Equal("[]", JsonConvert.SerializeObject(payload["values"]));
    }

    /// <summary>
    /// The part below a millisecond is cut, not rounded: 1.0005 s is 1000.5 ms, which becomes 1000
    /// ms and then 1,000,000 microseconds; .1239 s likewise ends in 123,000.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:01.0005000Z", 1_000_000L)]
    [InlineData("2026-12-27T12:00:00.1239000Z", 1_798_372_800_123_000L)]
    public void Event_time_is_whole_milliseconds_in_microseconds(string time, long expected)
    {
        var utc = DateTime.Parse(time, null, System.Globalization.DateTimeStyles.RoundtripKind);

        Assert.Equal(expected, EventLogUserPropertyBuilder.ToUnixTimestampMicroSeconds(utc));
    }

    [Fact]
    public void A_new_builder_gives_empty_texts_and_zero_numbers()
    {
        var built = new EventLogUserPropertyBuilder().Build();

        // Texts must be empty rather than null, since Assert.Empty fails on null.
        Assert.All(new[] { built.UserId, built.Version, built.Os, built.Country, built.Uuid, built.SessionId }, Assert.Empty);
        Assert.Equal(0, built.Time);
        Assert.Equal(0, built.SessionTime);
    }
}
