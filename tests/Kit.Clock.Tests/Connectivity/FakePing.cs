/*
 * Lets a test decide how and when an echo ends, by setting the result and then completing the task
 * the code under test awaits.
 */
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>One echo held until <see cref="Answer"/> or <see cref="Fail"/>.</summary>
internal sealed class FakePing : IPingOperation
{
    private readonly TaskCompletionSource _done = new();

    public FakePing(string ip) => Ip = ip;

    public string Ip { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Stays at -1 after Fail, which keeps a failure apart from an answer in 0 ms.
    /// </summary>
    public int Time { get; private set; } = -1;

    public bool Disposed { get; private set; }

    public Task Completion => _done.Task;

    public void Answer(int milliseconds)
    {
        // Set before the task completes, because continuations may run inside TrySetResult and
        // read it.
        Time = milliseconds;
        IsDone = true;
        _done.TrySetResult();
    }

    public void Fail()
    {
        IsDone = true;
        _done.TrySetResult();
    }

    public void Dispose() => Disposed = true;
}
