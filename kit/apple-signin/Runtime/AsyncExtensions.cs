using Engine.Diagnostics;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>Detached waits for the package's background work (page preloads, the start-up hook).</summary>
public static class AsyncExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run on its own. A failure is written to the console and dropped when
    /// <paramref name="ignoreException"/> is true; otherwise it is raised again on the pool.
    /// </summary>
    public static async void Forget<T>(this Task<T> task, bool ignoreException, EngineConsole? console = null)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception ex) when (ignoreException)
        {
            console?.Exception(ex);
        }
    }
}
