namespace Auth.Tests.Support;

/// <summary>
/// Holds every request to one path before it is sent, until <see cref="Open"/>; other requests pass.
/// Lets a test order a request against other work without racing a timed delay.
/// </summary>
public sealed class GateHandler(string path) : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly TaskCompletionSource _open = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _waiting;

    /// <summary>How many requests have reached the gate.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    public void Open() => _open.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.RequestUri?.AbsolutePath == path)
        {
            Interlocked.Increment(ref _waiting);
            await _open.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
        }

        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
