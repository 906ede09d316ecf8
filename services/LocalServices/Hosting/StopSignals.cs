using System.Runtime.InteropServices;

namespace LocalServices.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) as a request to stop cleanly: the first one calls <c>requestStop</c> once
/// and keeps the process alive so it can save and close; a second one ends the process at once, as usual.
/// Made by a program's entry before it starts its work and disposed when it is done.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly Action<PosixSignal> _requestStop;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    /// <summary>Starts listening; <paramref name="requestStop"/> runs on a signal thread, so it only asks.</summary>
    public StopSignals(Action<PosixSignal> requestStop)
    {
        _requestStop = requestStop ?? throw new ArgumentNullException(nameof(requestStop));
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>The signal that asked to stop, or null while none came.</summary>
    public PosixSignal? Received { get; private set; }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _received, 1) != 0)
        {
            return;
        }

        context.Cancel = true;
        Received = context.Signal;
        _requestStop(context.Signal);
    }
}
