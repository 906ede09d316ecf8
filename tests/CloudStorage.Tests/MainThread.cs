using System.Diagnostics;
using Engine.Hosting;
using Engine.Networking;

namespace CloudStorage.Tests;

/// <summary>
/// A headless host whose main thread is the test's thread: work started through <see cref="Run{T}"/>
/// resumes in frames, and frames are stepped until it completes. Real HTTP needs real time to pass,
/// so the loop is bounded by a generous wall-clock guard rather than a frame count.
/// </summary>
public sealed class MainThread : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public MainThread() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    /// <summary>Starts <paramref name="work"/> on the main thread and steps frames until it completes.</summary>
    public T Run<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Invoke(() => task = work());
        StepUntil(() => task!.IsCompleted);
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>Runs <paramref name="action"/> as main-thread work inside the next frame.</summary>
    public void Invoke(Action action)
    {
        Exception? failure = null;
        bool ran = false;
        Host.Async.Post(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
            ran = true;
        });
        StepUntil(() => ran);
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Starts <paramref name="work"/> on the main thread and steps frames until it completes.</summary>
    public void Run(Func<Task> work) => Run(async () =>
    {
        await work();
        return true;
    });

    /// <summary>Steps frames until <paramref name="condition"/> holds.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Guard)
                throw new TimeoutException("The main-thread work did not finish.");
            Host.Step();
            Thread.Yield();
        }
    }

    /// <summary>Steps until every request made so far has been released.</summary>
    public void StepUntilReleased(int openBefore) => StepUntil(() => EngineWebRequest.OpenRequests <= openBefore);

    public void Dispose()
    {
        GameHost.Current = null;
        SynchronizationContext.SetSynchronizationContext(_previous);
    }
}
