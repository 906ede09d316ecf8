/*
 * Tests the retry timing of both Firebase sinks without real waiting. A scripted delay records
 * each requested wait and blocks until the test lets it elapse, and a scripted app counts the
 * dependency checks. Test and sink thus move in lockstep: the sink checks, fails and asks for a
 * delay, then the test inspects the state and releases it. Small helpers hide which of the two
 * sinks is under test.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace EventLogging.Tests.Sinks;

/// <summary>Both Firebase sinks wait 2^n × 100 ms after a failed dependency check, five checks at most.</summary>
[Collection(StaticsCollection.Name)]
public class ReadinessBackOffTests
{
    /// <summary>
    /// Upper limit for each await, so a sink that stops asking fails the test instead of hanging
    /// it. It is not part of the timing under test.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Plain names keep the theory rows readable; Create turns "firebase" into the analytics sink
    /// and anything else into the cloud sink.
    /// </summary>
    public static TheoryData<string> Sinks => new() { "firebase", "cloud" };

    private static IEventLogger Create(string sink, IFirebaseApp app, ScriptedDelay delay) => sink == "firebase"
        ? new FirebaseAnalyticsEventLogger(null, null, app, new RecordingFirebaseAnalytics(), delay.Delay)
        : new GoogleCloudLoggingEventLogger("us-central1", "vantor_logs", app, new RecordingCallable(), delay.Delay);

    /// <summary>
    /// The helpers go through IEventLogger and switch on the concrete type to reach the readiness
    /// task. The fallback arm is not reached for sinks made by Create.
    /// </summary>
    private static Task Readiness(IEventLogger logger) => logger switch
    {
        FirebaseAnalyticsEventLogger firebase => firebase.Readiness,
        GoogleCloudLoggingEventLogger cloud => cloud.Readiness,
        _ => Task.CompletedTask,
    };

    private static bool IsReady(IEventLogger logger) => logger switch
    {
        FirebaseAnalyticsEventLogger firebase => firebase.IsInitialized,
        GoogleCloudLoggingEventLogger cloud => cloud.IsInitialized,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Sinks))]
    public async Task Failing_checks_wait_200_400_800_1600_and_3200_ms_and_the_sink_stays_not_ready(string sink)
    {
        var delay = new ScriptedDelay();
        // The single scripted failure answers all five checks.
        var app = new ScriptedFirebaseApp(new InvalidOperationException("no play services"));

        var logger = Create(sink, app, delay);
        for (var i = 0; i < 5; i++)
        {
            // Asked is signalled once per requested wait. Awaiting it first guarantees that the
            // check before it has run, so the count below is exact.
            await delay.Asked.WaitAsync(Wait);
            Assert.Equal(i + 1, app.CheckCount);
            delay.Elapse();
        }

        await Readiness(logger).WaitAsync(Wait);
        // With n counting from 1, 2^1 × 100 is 200 and 2^5 × 100 is 3200. The fifth failure is
        // still followed by its wait, though no sixth check comes after it.
        Assert.Equal([200, 400, 800, 1600, 3200], delay.Waits.Select(w => (int)w.TotalMilliseconds));
        Assert.Equal(0, delay.Asked.CurrentCount);
        Assert.Equal(5, app.CheckCount);
        Assert.False(IsReady(logger));
    }

    [Theory]
    [MemberData(nameof(Sinks))]
    public async Task A_check_that_fails_once_and_then_answers_available_makes_the_sink_ready(string sink)
    {
        var delay = new ScriptedDelay();
        var app = new ScriptedFirebaseApp(new InvalidOperationException("not yet"), FirebaseDependencyStatus.Available);
        var logger = Create(sink, app, delay);
        await delay.Asked.WaitAsync(Wait);
        // The sink is held in its first wait here, so it cannot be ready yet.
        Assert.False(IsReady(logger));

        delay.Elapse();
        await app.Checked.WaitAsync(Wait);
        // Checked is signalled per check: the first await takes the signal of the failed check,
        // the second that of the check made after the delay.
        await app.Checked.WaitAsync(Wait);

        await Readiness(logger).WaitAsync(Wait);
        Assert.True(IsReady(logger));
        Assert.Equal(2, app.CheckCount);
        // Only the failure caused a wait; the available answer ends the loop at once.
        Assert.Equal([200], delay.Waits.Select(w => (int)w.TotalMilliseconds));
    }
}
