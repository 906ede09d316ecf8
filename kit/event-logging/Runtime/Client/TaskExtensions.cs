namespace Vantor.Analytics.EventLogging;

/// <summary>Fire-and-forget for the analytics packages: a failure is logged at Warning, never thrown.</summary>
public static class TaskExtensions
{
    /// <summary>Starts waiting on the task and returns at once.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(Report, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted)
            EventLoggingVLog.Warning(task.Exception!.GetBaseException().Message);
    }
}
