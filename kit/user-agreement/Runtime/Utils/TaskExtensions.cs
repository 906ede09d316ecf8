namespace Vantor.Policies.UserAgreement;

/// <summary>Fire-and-forget for the package's own background work (the privacy form started from the settings popup).</summary>
public static class TaskExtensions
{
    /// <summary>Lets <paramref name="task"/> run on; a failure is written at Warning and goes no further.</summary>
    public static async void ForgetAsync(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception ex)
        {
            UserAgreementVLog.Warning(ex.Message, "ForgetAsync");
        }
    }

    /// <summary>Lets <paramref name="task"/> run on, dropping its result; a failure is written at Warning.</summary>
    public static void ForgetAsync<T>(this Task<T> task) => ((Task)task).ForgetAsync();
}
