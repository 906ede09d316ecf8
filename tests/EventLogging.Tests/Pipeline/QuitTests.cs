/*
 * Drives a headless host through its quit and checks that the session's last event is not lost.
 * Setup starts a local function service, builds a cloud sink pointed at it and hands both the sink
 * and the host's life-cycle listener to the pipeline. The test starts a session, steps frames
 * until its first event arrives, optionally takes the service down, then quits and looks at once
 * at the function's calls or the files on disk.
 */
using Engine.Hosting;
using EventLogging.Tests.Fakes;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Tumblo.Platform.Firebase;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;
using Vantor.Analytics.EventLogging.Storage;
using Vantor.Authentications.AuthSessionManagement;

namespace EventLogging.Tests.Pipeline;

/// <summary>
/// The quit of a headless host whose pipeline sends to the local event function over loopback: the session's end
/// comes from the life-cycle component's quit callback, and no frame runs after the quit, as in the game.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class QuitTests : IAsyncLifetime
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly TempFolder _servicesFolder = new();
    private readonly HeadlessHost _host = new();
    private LocalServiceHost? _services;
    private PipelineFixture _pipeline = null!;

    public async Task InitializeAsync()
    {
        // The service must listen before the sink is built, because the sink's functions address
        // comes from its base address.
        _services = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _servicesFolder.Path });
        var sink = new GoogleCloudLoggingEventLogger("us-central1", "vantor_logs", new DesktopFirebaseApp(),
            new DesktopFirebaseFunctions(new Uri(_services.BaseAddress, "tumblo-local/")), null);
        await sink.Readiness;
        _host.Activate();
        // The pipeline gets the life-cycle listener only after the host is activated and the sink
        // is ready.
        _pipeline = new PipelineFixture(defaults: LoggerOptions.GoogleCloudLogging, sinks: [sink], host: _host,
            lifeCycle: LifeCycleListener.Instance);
    }

    public async Task DisposeAsync()
    {
        _pipeline.Dispose();
        if (_services is not null) await _services.DisposeAsync();
        _servicesFolder.Dispose();
    }

    /// <summary>
    /// The condition is read again after the loop, so one that comes true on the last step still
    /// passes.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "timed out waiting for " + what);
    }

    private static string NameOf(string payload) => JObject.Parse(payload)["event_name"]!.ToString();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_session_end_at_the_quit_is_sent_or_stored_before_the_quit_returns(bool serviceUp)
    {
        _host.Async.Post(_pipeline.Session.StartSession);
        // With session_start already delivered, the outage below can only affect session_end.
        StepUntil(() => _services!.EventFunction.Calls.Count == 1, "session_start at the function");
        var functions = _services!;
        if (!serviceUp)
        {
            // The outage: the function's address now refuses connections.
            await functions.DisposeAsync();
            // Cleared so that DisposeAsync does not dispose the same host a second time.
            _services = null;
        }

        // Nothing is stepped or awaited between this call and the checks of the sent calls or file
        // count, so they see only what the quit finished itself.
        _host.Quit();

        if (serviceUp)
        {
            Assert.Equal(["session_start", "session_end"], functions.EventFunction.Calls.Select(c => NameOf(c.Data)));
            Assert.Equal(0, _pipeline.Storage.LogFileCount);
            return;
        }
        // What the next start finds on disk.
        var stored = new EventLogStorage(_pipeline.Clock, TestCipher.Serializer(), Path.GetDirectoryName(_pipeline.Storage.DirectoryPath)!);
        Assert.Equal(1, stored.LogFileCount);
        Assert.Equal("session_end", (await stored.LoadEventLogAsync()).Event.EventName);
    }
}
