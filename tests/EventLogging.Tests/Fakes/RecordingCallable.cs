using System.Collections.Concurrent;
using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>
/// A Functions SDK with one callable that records each call's data and answers from a queue of outcomes
/// (none: success; an exception: that failure; a task: completes when it does).
/// </summary>
public sealed class RecordingCallable : IFirebaseFunctionsSdk, IFirebaseFunctions, IHttpsCallable
{
    private readonly ConcurrentQueue<object> _outcomes = new();

    public List<object?> Calls { get; } = new();
    public string? Region { get; private set; }
    public string? Name { get; private set; }

    public RecordingCallable Then(object outcome)
    {
        _outcomes.Enqueue(outcome);
        return this;
    }

    public IFirebaseFunctions GetInstance(IFirebaseApp app, string region)
    {
        Region = region;
        return this;
    }

    public IHttpsCallable GetHttpsCallable(string name)
    {
        Name = name;
        return this;
    }

    public async Task<object?> CallAsync(object? data)
    {
        lock (Calls) Calls.Add(data);
        if (!_outcomes.TryDequeue(out var outcome))
            return "ok";
        if (outcome is Task pending)
            await pending;
        else if (outcome is Exception error)
            throw error;
        return "ok";
    }
}
