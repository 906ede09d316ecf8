using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Threading;

/// <summary>Fire-and-forget for tasks whose caller does not wait: failures are logged, never lost silently.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run on without waiting; when it fails, the failure is written at Warning to
    /// <paramref name="console"/>, or to the console of the host current at the call. Cancellation is not a failure.
    /// </summary>
    public static void Forget(this Task task, EngineConsole? console = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        console ??= GameHost.Current?.Console;
        if (task.IsCompleted)
        {
            Report(task, console);
            return;
        }
        task.ContinueWith(static (t, s) => Report(t, (EngineConsole?)s), console, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>Fire-and-forget for value tasks.</summary>
    public static void Forget(this ValueTask task, EngineConsole? console = null) => task.AsTask().Forget(console);

    private static void Report(Task task, EngineConsole? console)
    {
        if (!task.IsFaulted || task.Exception is null) return;
        var failure = task.Exception.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        if (console is null)
        {
            Console.Error.WriteLine("[warning] A forgotten task failed: " + failure);
            return;
        }
        console.Write(LogSeverity.Warning, "A forgotten task failed: " + failure);
    }
}
