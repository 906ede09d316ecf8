using Engine.Hosting;

namespace TestKit;

/// <summary>Starts test work under a host's main-thread context, so its awaits resume in that host's frames.</summary>
public static class MainThreadWork
{
    /// <summary>Makes <paramref name="host"/> current, runs <paramref name="work"/> up to its first await under the
    /// host's context and gives its task; the caller's context is restored whatever the work throws.</summary>
    public static Task<T> Start<T>(GameHost host, Func<Task<T>> work)
    {
        host.Activate();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Context);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
