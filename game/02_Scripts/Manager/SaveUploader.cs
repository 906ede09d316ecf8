using Engine.Hosting;
using Engine.Threading;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Tumblo;

/// <summary>
/// Uploads save texts one at a time. A text queued while an upload runs replaces any older queued one, so the
/// cloud never ends on an older text than the newest asked for; a failed upload is retried after a pause.
/// </summary>
internal sealed class SaveUploader
{
    /// <summary>Pauses (real seconds) before each retry of a failed upload.</summary>
    public static readonly double[] RetryDelays = [1, 3];

    private readonly GameHost _host;
    private readonly Func<FirebaseStorageService> _service;
    private (string Text, string Object)? _next;
    private TaskCompletionSource<bool>? _nextDone;
    private bool _running;

    public SaveUploader(GameHost host, Func<FirebaseStorageService> service)
    {
        _host = host;
        _service = service;
    }

    /// <summary>No upload runs and none waits.</summary>
    public bool IsIdle => !_running && _next is null;

    /// <summary>Queues <paramref name="text"/> for <paramref name="cloudObject"/>; completes when it or a newer text is up (true) or failed (false).</summary>
    public Task<bool> Enqueue(string text, string cloudObject)
    {
        _next = (text, cloudObject);
        _nextDone ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var done = _nextDone.Task;
        if (!_running) Run().Forget();
        return done;
    }

    private async Task Run()
    {
        _running = true;
        try
        {
            while (_next is { } job)
            {
                var done = _nextDone!;
                _next = null;
                _nextDone = null;
                bool ok;
                try
                {
                    ok = await UploadWithRetries(job.Text, job.Object);
                }
                catch (Exception ex)
                {
                    _host.Console.Exception(ex);
                    ok = false;
                }
                // A newer text queued meanwhile carries this one's changes too.
                if (!ok && _nextDone is { } newer)
                {
                    _ = newer.Task.ContinueWith(t => done.TrySetResult(t.Result), TaskScheduler.Default);
                    continue;
                }
                done.TrySetResult(ok);
            }
        }
        finally
        {
            _running = false;
        }
    }

    private async Task<bool> UploadWithRetries(string text, string cloudObject)
    {
        for (var attempt = 0; ; attempt++)
        {
            var result = await _service().UploadStringAsync(text, cloudObject);
            if (result.IsSuccess) return true;
            _host.Console.Warning($"[DataManager] save upload failed ({result}), attempt {attempt + 1}");
            if (attempt >= RetryDelays.Length || _next is not null) return false;
            await _host.Async.Delay(RetryDelays[attempt], TimeKind.Real);
            if (_next is not null) return false;
        }
    }
}
