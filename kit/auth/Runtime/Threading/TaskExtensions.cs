namespace Vantor.Authentications.VantorAuth;

/// <summary>Fire-and-forget for the package's background work (the re-issue timer).</summary>
public static class TaskExtensions
{
    /// <summary>Lets <paramref name="task"/> run on; a failure is written at Warning and goes no further.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            AuthVLog.Warning(ex.Message);
        }
    }
}
