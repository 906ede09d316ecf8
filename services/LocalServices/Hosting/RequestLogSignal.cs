/*
 * Turns each pulse into a one-shot task: Pulse swaps in a fresh task and completes the old one,
 * and WaitAsync loops, rechecking its condition after each wake-up until it holds or time runs
 * out.
 */
namespace LocalServices.Hosting;

/// <summary>Wakes waiters when a module's state grows, so tests wait for fire-and-forget clients without polling.</summary>
internal sealed class RequestLogSignal
{
    private readonly object _gate = new();
    private TaskCompletionSource _next = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Pulse()
    {
        TaskCompletionSource done;
        lock (_gate)
        {
            done = _next;
            _next = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        done.TrySetResult();
    }

    public async Task WaitAsync(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // Taken before the condition is tested, so a pulse landing between the test and the
            // wait completes this very task and is not missed.
            Task next;
            lock (_gate)
            {
                next = _next.Task;
            }

            if (condition())
            {
                return;
            }

            // Checked after the condition, so even a zero timeout gets one test.
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException("The expected calls did not arrive in time.");
            }

            await Task.WhenAny(next, Task.Delay(left)).ConfigureAwait(false);
        }
    }
}
