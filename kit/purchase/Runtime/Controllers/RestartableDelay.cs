namespace Vantor.Scripting.Purchase;

/// <summary>
/// One pending real-time wait that a newer start replaces: the older wait is cancelled (not disposed, its
/// delay may still be running) and stays silent; only the latest runs its step.
/// </summary>
internal sealed class RestartableDelay
{
    private CancellationTokenSource? _cts;

    internal bool IsRunning => _cts is not null;

    internal void Restart(TimeSpan delay, Action elapsed)
    {
        _cts?.Cancel();
        var source = _cts = new CancellationTokenSource();
        PurchaseClock.After(delay, source, () =>
        {
            if (ReferenceEquals(_cts, source)) elapsed();
        });
    }

    internal void Stop()
    {
        var source = _cts;
        _cts = null;
        if (source is null) return;
        source.Cancel();
        source.Dispose();
    }
}
