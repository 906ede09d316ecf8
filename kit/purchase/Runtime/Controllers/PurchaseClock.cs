using Engine.Hosting;
using Engine.Threading;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// Real-time waits of the package: on the running host's real-time clock (checked once per frame, stepped by
/// hand in headless tests), so the step after a wait runs on the main thread.
/// </summary>
internal static class PurchaseClock
{
    internal static Task Delay(TimeSpan delay, CancellationToken cancellationToken)
    {
        var host = GameHost.Current;
        return host is null ? Task.Delay(delay, cancellationToken) : host.Async.Delay(delay.TotalSeconds, TimeKind.Real, cancellationToken);
    }

    /// <summary>Runs <paramref name="elapsed"/> after the delay unless the token was cancelled first (a cancelled wait is silent).</summary>
    internal static void After(TimeSpan delay, CancellationTokenSource source, Action elapsed)
    {
        var host = GameHost.Current;
        Run().Forget();

        async Task Run()
        {
            try
            {
                await Delay(delay, source.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            if (source.IsCancellationRequested) return;
            if (host is null || host.Async.IsMainThread) elapsed();
            else host.Async.Post(() =>
            {
                if (!source.IsCancellationRequested) elapsed();
            });
        }
    }
}
