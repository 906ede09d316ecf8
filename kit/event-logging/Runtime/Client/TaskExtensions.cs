namespace Vantor.Analytics.EventLogging;

/// <summary>Fire-and-forget for the analytics packages: a failure is logged at Warning, never thrown.</summary>
public static class TaskExtensions
{
    /// <summary>Starts waiting on the task and returns at once; the failure is logged where the caller runs (the main thread in the game).</summary>
    public static void Forget(this Task task) => _ = ObserveAsync(task);

    private static async Task ObserveAsync(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            EventLoggingVLog.Warning(exception.Message);
        }
    }
}
