using Engine.Hosting;

namespace Vantor.Authentications.VantorAuth;

/// <summary>
/// Runs the token store's writes on the main thread. The context is captured by a start-up hook before
/// the first scene; until then (and in tests without the hook) the current host's context serves.
/// </summary>
public static class MainThreadDispatcher
{
    private static SynchronizationContext? _context;

    /// <summary>Start-up hook: captures the calling (main) thread's context.</summary>
    [StartupHook(-100)]
    public static void InitSynchronizationContext() => _context = SynchronizationContext.Current ?? GameHost.Current?.Context;

    private static SynchronizationContext? Context => _context ?? GameHost.Current?.Context;

    /// <summary>True when the calling thread runs under the captured main-thread context.</summary>
    public static bool IsMainThread
    {
        get
        {
            var current = SynchronizationContext.Current;
            if (current is null) return false;
            if (current is Engine.Threading.MainThreadContext main) return main.IsCurrent && (Context is null || ReferenceEquals(Context, main));
            return ReferenceEquals(current, Context);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread; completes (or faults) once it has run.</summary>
    public static async Task RunOnMainThreadAsync(Action action)
    {
        var context = Context;
        if (context is null || IsMainThread)
        {
            action();
            return;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        context.Post(_ =>
        {
            try
            {
                action();
                done.SetResult();
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        }, null);
        await done.Task.ConfigureAwait(false);
    }

    /// <summary>Tests only: forgets the captured context.</summary>
    internal static void Reset() => _context = null;
}
