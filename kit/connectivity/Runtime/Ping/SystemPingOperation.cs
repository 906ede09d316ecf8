using System.Net;
using System.Net.NetworkInformation;
using SystemPing = System.Net.NetworkInformation.Ping;

namespace Vantor.Connectivity;

/// <summary>One echo sent through <see cref="SystemPing"/>; a refused or failed echo is done with time -1.</summary>
internal sealed class SystemPingOperation : IPingOperation
{
    private readonly SystemPing _ping = new();
    private volatile int _time = -1;
    private volatile bool _isDone;

    public SystemPingOperation(IPAddress address, int timeoutMilliseconds)
    {
        Completion = RunAsync(address, timeoutMilliseconds);
    }

    public bool IsDone => _isDone;

    public int Time => _time;

    public Task Completion { get; }

    public void Dispose()
    {
        // An echo still in flight keeps the ping object until it ends.
        if (_isDone)
        {
            _ping.Dispose();
        }
        else
        {
            Completion.ContinueWith(_ => _ping.Dispose(), TaskScheduler.Default);
        }
    }

    private async Task RunAsync(IPAddress address, int timeoutMilliseconds)
    {
        try
        {
            var reply = await _ping.SendPingAsync(address, timeoutMilliseconds).ConfigureAwait(false);
            if (reply.Status == IPStatus.Success)
            {
                _time = (int)Math.Min(reply.RoundtripTime, int.MaxValue);
            }
        }
        catch (Exception ex) when (ex is PingException or InvalidOperationException or ObjectDisposedException)
        {
            // A machine that may not send echoes fails like an unanswered echo.
        }
        finally
        {
            _isDone = true;
        }
    }
}
