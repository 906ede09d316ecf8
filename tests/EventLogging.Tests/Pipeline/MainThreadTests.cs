using Engine.Hosting;
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Pipeline;

/// <summary>The pipeline driven from the engine's main thread of a headless host, as the game runs it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class MainThreadTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly PipelineFixture _pipeline = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _pipeline.Dispose();

    /// <summary>
    /// Steps frames (about 1 ms apart) until the condition holds: the disk work between frames runs on the thread
    /// pool, as it does under the game's frame loop.
    /// </summary>
    private void StepUntil(Func<bool> condition, Func<string> state)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), state());
    }

    private string State() => $"files {_pipeline.Storage.LogFileCount}, received {_pipeline.Cloud.Received.Count}";

    [Fact]
    public void Offline_events_are_stored_and_re_sent_with_every_sink_call_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        _pipeline.Connectivity.IsConnected = false;
        _host.Async.Post(() =>
        {
            for (var i = 0; i < 20; i++)
                EventLoggerManager.SendGameEvent("offline_" + i);
        });
        StepUntil(() => _pipeline.Storage.LogFileCount == 20, State);
        Assert.Empty(_pipeline.Cloud.Received);

        _host.Async.Post(() => _pipeline.Connectivity.IsConnected = true);
        StepUntil(() => _pipeline.Cloud.Received.Count == 20 && _pipeline.Storage.LogFileCount == 0, State);

        Assert.All(_pipeline.Cloud.Threads, thread => Assert.Equal(mainThread, thread));
        Assert.Equal(Enumerable.Range(1, 20).Select(n => (object)(long)n).Order(),
            _pipeline.Cloud.Received.Select(e => e.ParamList[^1].Value).Order());
    }
}
