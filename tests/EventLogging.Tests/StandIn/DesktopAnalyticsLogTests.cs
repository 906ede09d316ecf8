/*
 * Joins the real sinks to the desktop SDKs and checks the files they leave behind. A sink turns an
 * event into SDK calls, and the SDK appends one JSON object per call to its own file in a
 * temporary folder. The tests read that file directly after the send, so a line has to be on disk
 * by the time the call returns. The folder belongs to one test and is removed afterwards.
 */
using EventLogging.Tests.Fakes;
using Newtonsoft.Json.Linq;
using Tumblo.Platform.AppsFlyer;
using Tumblo.Platform.Firebase;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Appsflyer;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;

namespace EventLogging.Tests.StandIn;

/// <summary>The desktop analytics SDKs write what the sinks hand them as JSON lines in the data folder.</summary>
[Collection(StaticsCollection.Name)]
public sealed class DesktopAnalyticsLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Parses each line by itself, so a blank or half-written line fails the test with a parse
    /// error.
    /// </summary>
    private static JObject[] Lines(string path) => File.ReadAllLines(path).Select(JObject.Parse).ToArray();

    [Fact]
    public void Firebase_analytics_lines_hold_the_user_values_then_the_event_with_typed_params()
    {
        var sdk = new DesktopFirebaseAnalytics(_folder.Path);
        var sink = new FirebaseAnalyticsEventLogger(null, null, new DesktopFirebaseApp(), sdk, null);

        // One event yields eight lines: the user id, six properties and the event, in that order.
        sink.SendGameEvent("ad_impression", [new EventLogParam("revenue", 0.25), new EventLogParam("count", 3)], [],
            Events.Config(), Events.User());

        var lines = Lines(Path.Combine(_folder.Path, "firebase-analytics.jsonl"));
        Assert.Equal(["user_id", "user_property", "user_property", "user_property", "user_property", "user_property",
            "user_property", "event"], lines.Select(l => (string)l["kind"]!));
        var parameters = (JObject)lines[^1]["params"]!;
        Assert.Equal("ad_impression", (string)lines[^1]["name"]!);
        // The kind chosen by the sink survives in the file: 0.25 is written as a JSON fraction and
        // 3 as an integer, neither as quoted text.
        Assert.Equal(JTokenType.Float, parameters["revenue"]!.Type);
        Assert.Equal(JTokenType.Integer, parameters["count"]!.Type);
        Assert.Equal("1.0.0", (string)parameters["log_api_ver"]!);
    }

    [Fact]
    public void AppsFlyer_lines_start_after_the_sdk_is_started_and_carry_text_values()
    {
        var sdk = new DesktopAppsFlyer(_folder.Path);
        var sink = new AppsFlyerEventLogger(sdk);
        // Started after the sink was built but before the send. The sink looks at the SDK state
        // when an event arrives, so the customer id is written here, ahead of the event.
        sdk.Start("dev-key", "app-id");

        sink.SendGameEvent("af_purchase", [new EventLogParam("af_revenue", 1.5)], [], Events.Config(), Events.User());

        var lines = Lines(Path.Combine(_folder.Path, "appsflyer.jsonl"));
        Assert.Equal(["start", "customer_user_id", "event"], lines.Select(l => (string)l["kind"]!));
        Assert.Equal("acc-1", (string)lines[1]["value"]!);
        // Unlike the Firebase file, numbers are text here, because the AppsFlyer sink hands over
        // strings only.
        Assert.Equal("1.5", (string)lines[2]["values"]!["af_revenue"]!);
        // The start line records that the SDK was started but must not reveal the key it was
        // given.
        Assert.DoesNotContain("dev-key", File.ReadAllText(sdk.LogPath));
    }
}
