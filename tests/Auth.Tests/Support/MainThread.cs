using System.Diagnostics;
using Engine.Hosting;

namespace Auth.Tests.Support;

/// <summary>
/// A headless host whose main thread is the test's thread: work started through <see cref="Run{T}"/>
/// resumes in frames, and frames are stepped until it completes (bounded by a wall-clock guard,
/// since real HTTP needs real time).
/// </summary>
public sealed class MainThread : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public MainThread(GameHostOptions? options = null) => Host = new HeadlessHost(options);

    public HeadlessHost Host { get; }

    public T Run<T>(Func<Task<T>> work)
    {
        var task = Start(work);
        StepUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> work) => Run(async () =>
    {
        await work();
        return true;
    });

    /// <summary>Starts work on the main thread without waiting for it.</summary>
    public Task<T> Start<T>(Func<Task<T>> work)
    {
        return TestKit.MainThreadWork.Start(Host, work);
    }

    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Guard) throw new TimeoutException("The main-thread work did not finish.");
            Host.Step();
            Thread.Yield();
        }
    }

    /// <summary>Steps a few frames so queued continuations run.</summary>
    public void Settle(int frames = 5)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        GameHost.Current = null;
        SynchronizationContext.SetSynchronizationContext(_previous);
    }
}
