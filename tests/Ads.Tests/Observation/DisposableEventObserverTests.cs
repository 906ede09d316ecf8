/*
 * Checks that DisposableEventObserver keeps one handler per group and name, and that Notify only
 * queues calls, which run when the host steps. Tests therefore subscribe, notify, step, and then
 * read _calls or the log lines. Several checks depend on log text, so the log level is opened up
 * for each test and put back afterwards.
 */
using Ads.Tests.Fakes;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax.Observation;

namespace Ads.Tests.Observation;

[Collection(AdsCollection.Name)]
public sealed class DisposableEventObserverTests : IDisposable
{
    private readonly AdsFixture _ads = new(analytics: false);
    private readonly DisposableEventObserver _observer = new();
    private readonly List<(Guid Group, string Name)> _calls = new();
    private readonly Guid _a = Guid.NewGuid();
    private readonly Guid _b = Guid.NewGuid();

    /// <summary>
    /// The field initialiser runs before the constructor body, so this holds the level from before
    /// the test for Dispose to restore.
    /// </summary>
    private readonly Vantor.Analytics.Logging.LogLevel _level = VantorAdsVLog.LogLevel;

    // Builds default to production, whose mask leaves Verbose out.
    public DisposableEventObserverTests() => VantorAdsVLog.LogLevel = Vantor.Analytics.Logging.LogLevel.All;

    public void Dispose()
    {
        VantorAdsVLog.LogLevel = _level;
        _ads.Dispose();
    }

    private void Record(DisposableEventHandler record, IReadOnlyList<object?> args) => _calls.Add((record.GroupId, record.Name));

    [Fact]
    public void Notify_posts_one_call_per_group_holding_the_name_and_none_for_an_unknown_name()
    {
        _observer.Subscribe(_a, "shown", Record);
        _observer.Subscribe(_b, "shown", Record);
        // Subscribing again under the same group and name replaces the handler, so _b is called
        // once, as "replaced".
        _observer.Subscribe(_b, "shown", (r, _) => _calls.Add((r.GroupId, "replaced")));
        _observer.Notify("nobody", []);
        _observer.Notify("shown", []);
        Assert.Empty(_calls);

        // Three frames are stepped rather than one, so a queued call that ran again on a later
        // frame would be noticed.
        _ads.Host.Step(3, 1.0 / 60.0);

        Assert.Equal([(_a, "shown"), (_b, "replaced")], _calls);
    }

    [Fact]
    public void A_posted_call_runs_even_after_its_group_is_removed()
    {
        _observer.Subscribe(_a, "hidden", Record);
        _observer.Notify(_a, "hidden", []);
        // The call is already queued with its handler, so removing the group before the step does
        // not cancel it.
        _observer.Unsubscribe(_a);
        _ads.Host.Step();
        Assert.Equal([(_a, "hidden")], _calls);
    }

    [Fact]
    public void Removing_the_last_name_removes_the_group_and_the_lines_come_in_order()
    {
        _observer.Subscribe(_a, "x", Record);
        _observer.Subscribe(_a, "y", (record, _) =>
        {
            // The handler removes its own name while it runs and then the rest of its group. Only
            // "x" is left for the group removal to list, and the later request to remove "x" finds
            // nothing.
            record.Unsubscribe!();
            _observer.Unsubscribe(_a);
        });
        _observer.Notify(_a, "y", []);
        _ads.Host.Step();
        _observer.Unsubscribe(_a, "x");
        _observer.Unsubscribe(_b);

        var lines = _ads.Lines().ToList();
        // In an interpolated string the extra $ is literal text, so this looks for a dollar sign
        // directly before the group id. The group lines have none.
        var single = lines.FindIndex(l => l.Contains($"Unsubscribed event groupId: ${_a}, name: y"));
        var group = lines.FindIndex(l => l.Contains($"Unsubscribed events groupId: {_a}") && !l.Contains("eventNames"));
        Assert.True(single >= 0 && group > single);
        Assert.Contains(lines, l => l.Contains($"Unsubscribed events groupId: {_a}, eventNames: x"));
        Assert.Contains(lines, l => l.Contains($"not found event groupId: {_a}"));
        Assert.Contains(lines, l => l.Contains($"not found events groupId: {_b}"));
    }

    [Fact]
    public void Dispose_removes_once_and_records_compare_by_value()
    {
        _observer.Subscribe(_a, "x", Record);
        _observer.Subscribe(_a, "y", Record);
        DisposableEventHandler? held = null;
        _observer.Subscribe(_a, "grab", (record, _) => held = record);
        _observer.Notify(_a, "grab", []);
        _ads.Host.Step();

        // An empty with expression copies the record, so the two are equal until Dispose changes
        // the state of one of them.
        var copy = held! with { };
        Assert.Equal(held, copy);
        held!.Dispose();
        // The second Dispose must do nothing, which the single matching log line below proves.
        held.Dispose();
        Assert.NotEqual(held, copy);
        Assert.Single(_ads.Lines(), l => l.Contains($"Unsubscribed, Name: grab, GroupId: {_a}"));
        _observer.Notify(_a, "grab", []);
        _ads.Host.Step();
        Assert.Contains("GroupId", held.ToString());
    }
}
