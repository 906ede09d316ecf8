using Engine.Hosting;
using Engine.Threading;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Tumblo;

/// <summary>
/// Uploads save texts one at a time. A text queued while an upload runs replaces any older queued one, so the
/// cloud never ends on an older text than the newest asked for. Each save asked for gets three attempts; when they
/// all fail the caller hears so, and the newest text is kept and tried again after a growing pause until it is up
/// (a newer save takes its place), and once more when the game quits.
/// </summary>
internal sealed class SaveUploader
{
    /// <summary>Pauses (real seconds) before the second and third attempt of a save.</summary>
    public static readonly double[] RetryDelays = [1, 3];

    /// <summary>The first pause (real seconds) before a kept save is tried again; it doubles after every failure.</summary>
    public const double KeptRetryFirstSeconds = 2;

    /// <summary>The longest pause (real seconds) between tries of a kept save.</summary>
    public const double KeptRetryMaxSeconds = 60;

    private readonly GameHost _host;
    private readonly Func<FirebaseStorageService> _service;
    private SaveJob? _next;
    private TaskCompletionSource<bool>? _nextDone;
    // The newest text asked for that is not known to be in the cloud: queued, in flight, or kept after failures.
    private SaveJob? _unsaved;
    private readonly List<TaskCompletionSource> _savedWaiters = new();
    private readonly List<TaskCompletionSource> _tryEnded = new();
    private CancellationTokenSource? _pause;
    private double _keptPause = KeptRetryFirstSeconds;
    private bool _running;

    public SaveUploader(GameHost host, Func<FirebaseStorageService> service)
    {
        _host = host;
        _service = service;
    }

    /// <summary>No upload runs and none waits (a kept save waiting for its next try counts as waiting).</summary>
    public bool IsIdle => !_running && _next is null;

    /// <summary>The newest text asked for is in the cloud.</summary>
    public bool IsSaved => _unsaved is null;

    /// <summary>The text not yet known to be up for <paramref name="cloudObject"/>, or none.</summary>
    public string? UnsavedText(string cloudObject) => _unsaved is { } job && job.Object == cloudObject ? job.Text : null;

    /// <summary>Queues <paramref name="text"/> for <paramref name="cloudObject"/>; completes when it or a newer text is up (true) or its attempts failed (false).</summary>
    public Task<bool> Enqueue(string text, string cloudObject)
    {
        var job = new SaveJob(text, cloudObject);
        _next = job;
        _unsaved = job;
        _nextDone ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var done = _nextDone.Task;
        if (!_running) Run().Forget();
        else _pause?.Cancel(); // a kept older text is not waited for: this one goes up now
        return done;
    }

    /// <summary>Completes once the newest text asked for so far, or a newer one, is in the cloud.</summary>
    public Task UntilSaved()
    {
        if (_unsaved is null) return Task.CompletedTask;
        var waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _savedWaiters.Add(waiter);
        return waiter.Task;
    }

    /// <summary>
    /// Tries a kept save once now instead of after its pause, and completes when that try (or the upload already
    /// running) has ended: true when nothing is left unsaved.
    /// </summary>
    public async Task<bool> TryNow()
    {
        if (_unsaved is null) return true;
        var settled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _tryEnded.Add(settled);
        if (!_running) Run().Forget();
        _pause?.Cancel();
        await settled.Task;
        return _unsaved is null;
    }

    /// <summary>
    /// The quit's last try: uploads the unsaved text, if any, off the main thread (no frames pass any more) and
    /// waits for it at most <paramref name="limit"/>. Gives true when nothing is left unsaved.
    /// </summary>
    public bool UploadBeforeQuit(TimeSpan limit)
    {
        if (_unsaved is not { } job) return true;
        var service = _service();
        using var stop = new CancellationTokenSource(limit);
        var send = Task.Run(() => service.UploadStringAsync(job.Text, job.Object, cancellationToken: stop.Token), CancellationToken.None);
        try
        {
            // The token aborts the transfer at the limit; the extra second covers the abort itself.
            if (!send.Wait(limit + TimeSpan.FromSeconds(1)))
            {
                _host.Console.Warning("[DataManager] the save upload at quit did not end in time; the cloud keeps the last save that got up");
                return false;
            }
        }
        catch (AggregateException ex)
        {
            _host.Console.Exception(ex.InnerException ?? ex);
            return false;
        }
        if (!send.Result.IsSuccess)
        {
            _host.Console.Warning($"[DataManager] the save upload at quit failed ({send.Result}); the cloud keeps the last save that got up");
            return false;
        }
        Saved(job);
        return true;
    }

    private async Task Run()
    {
        _running = true;
        try
        {
            while (true)
            {
                if (_next is { } job)
                {
                    var done = _nextDone!;
                    _next = null;
                    _nextDone = null;
                    bool ok;
                    try
                    {
                        ok = await UploadWithRetries(job);
                    }
                    catch (Exception ex)
                    {
                        _host.Console.Exception(ex);
                        ok = false;
                    }
                    EndTry();
                    // A newer text queued meanwhile carries this one's changes too.
                    if (!ok && _nextDone is { } newer)
                    {
                        _ = newer.Task.ContinueWith(t => done.TrySetResult(t.Result), TaskScheduler.Default);
                        continue;
                    }
                    done.TrySetResult(ok);
                    continue;
                }
                if (_unsaved is null || _host.IsStopped) return;
                await KeptPause();
                if (_next is not null) continue;
                if (_unsaved is not { } kept || _host.IsStopped) return;
                try
                {
                    if (await Attempt(kept, "kept save")) _keptPause = KeptRetryFirstSeconds;
                    else _keptPause = Math.Min(_keptPause * 2, KeptRetryMaxSeconds);
                }
                catch (Exception ex)
                {
                    _host.Console.Exception(ex);
                    _keptPause = Math.Min(_keptPause * 2, KeptRetryMaxSeconds);
                }
                EndTry();
            }
        }
        finally
        {
            _running = false;
            EndTry();
        }
    }

    private async Task KeptPause()
    {
        using var pause = new CancellationTokenSource();
        _pause = pause;
        try
        {
            await _host.Async.Delay(_keptPause, TimeKind.Real, pause.Token);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _pause = null;
        }
    }

    private async Task<bool> UploadWithRetries(SaveJob job)
    {
        for (var attempt = 0; ; attempt++)
        {
            if (await Attempt(job, $"attempt {attempt + 1}"))
            {
                _keptPause = KeptRetryFirstSeconds;
                return true;
            }
            if (attempt >= RetryDelays.Length || _next is not null) return false;
            await _host.Async.Delay(RetryDelays[attempt], TimeKind.Real);
            if (_next is not null) return false;
        }
    }

    private async Task<bool> Attempt(SaveJob job, string what)
    {
        var result = await _service().UploadStringAsync(job.Text, job.Object);
        if (result.IsSuccess)
        {
            Saved(job);
            return true;
        }
        _host.Console.Warning($"[DataManager] save upload failed ({result}), {what}");
        return false;
    }

    // Only the newest text clears the mark: an older one that got up leaves a newer one still to go.
    private void Saved(SaveJob job)
    {
        if (!ReferenceEquals(_unsaved, job)) return;
        _unsaved = null;
        var waiters = _savedWaiters.ToArray();
        _savedWaiters.Clear();
        foreach (var w in waiters) w.TrySetResult();
    }

    private void EndTry()
    {
        if (_tryEnded.Count == 0) return;
        var ended = _tryEnded.ToArray();
        _tryEnded.Clear();
        foreach (var t in ended) t.TrySetResult();
    }
}
