/*
 * Checks how the AppsFlyer sink turns one game event into an SDK call, using a recording SDK in
 * place of the real one. Each test builds a sink over the shared recorder, sends events
 * synchronously, then reads back the recorded events and customer user ids. Whether the SDK counts
 * as started is a flag on the recorder, so a test can flip it between two sends.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Appsflyer;

namespace EventLogging.Tests.Sinks;

public class AppsFlyerEventLoggerTests
{
    private readonly RecordingAppsFlyer _sdk = new() { IsInitialized = true };

    [Fact]
    public void A_revenue_event_reaches_the_sdk_with_its_params_and_four_fixed_texts()
    {
        // The caller's parameters come first and the four fixed texts follow. Each value is sent
        // as text, so the number 1200.5 is expected as "1200.5" and the game id as "7".
        new AppsFlyerEventLogger(_sdk).SendGameEvent("af_net_rev",
            [new EventLogParam("af_currency", "KRW"), new EventLogParam("af_net_rev", 1200.5)], [],
            Events.Config(), Events.User());

        var (name, values) = Assert.Single(_sdk.Events);
        Assert.Equal("af_net_rev", name);
        Assert.Equal(["af_currency", "af_net_rev", "message", "game_id", "env", "log_api_ver"], values.Keys);
        Assert.Equal(["KRW", "1200.5", "GAME_EVENT", "7", "prod", "1.0.0"], values.Values);
    }

    public static TheoryData<string, EventLogParam[]> ClashingParams => new()
    {
        { "a fixed key", [new EventLogParam("env", "mine")] },
        { "a name given twice", [new EventLogParam("event_sequence", "caller"), new EventLogParam("network_status", 0), new EventLogParam("event_sequence", 4)] },
        { "no name", [new EventLogParam("level", 3), new EventLogParam(null!, "x")] },
    };

    [Theory]
    [MemberData(nameof(ClashingParams))]
    public void A_clashing_or_nameless_parameter_is_an_argument_error_and_nothing_is_sent(string _, EventLogParam[] parameters)
    {
        var sink = new AppsFlyerEventLogger(_sdk);

        // ThrowsAny also accepts derived exceptions, such as the ArgumentNullException a null key
        // usually raises, so all three rows can share this check.
        Assert.ThrowsAny<ArgumentException>(() => sink.SendGameEvent("purchase", parameters, [], Events.Config(), Events.User(userId: "acc-2")));

        Assert.Empty(_sdk.Events);
        // The user id is handed to the SDK before the parameters are put together, so it is
        // recorded even though the event fails.
        Assert.Equal(["acc-2"], _sdk.CustomerUserIds);
    }

    [Fact]
    public void The_customer_user_id_follows_the_event_user_once_the_sdk_has_started()
    {
        _sdk.IsInitialized = false;
        var sink = new AppsFlyerEventLogger(_sdk);

        sink.SendGameEvent("a", [], [], Events.Config(), Events.User(userId: "acc-1"));
        _sdk.IsInitialized = true;
        sink.SendGameEvent("b", [], [], Events.Config(), Events.User(userId: ""));
        sink.SendGameEvent("c", [], [], Events.Config(), Events.User(userId: "acc-1"));
        sink.SendGameEvent("d", [], [], Events.Config(), Events.User(userId: "acc-1"));

        // Event a is sent before the start and sets no id, b has an empty id and sets none, c sets
        // acc-1, and d repeats it without a second call. That gives four events but one id.
        Assert.Equal(4, _sdk.Events.Count);
        Assert.Equal(["acc-1"], _sdk.CustomerUserIds);
    }
}
