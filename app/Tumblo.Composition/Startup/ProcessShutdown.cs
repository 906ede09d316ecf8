using Engine.Hosting;
using LocalServices.Hosting;
using Tumblo.App.Services;

namespace Tumblo.App.Startup;

/// <summary>
/// How the program ends: SIGTERM and SIGINT ask the host to quit as closing the window does (quit callbacks,
/// preferences saved), and the embedded services get a bounded time to stop, so the process always exits.
/// Made before the host runs; disposed after it.
/// </summary>
public sealed class ProcessShutdown : IDisposable
{
    /// <summary>The longest the embedded services may take to stop after the last frame.</summary>
    public static readonly TimeSpan ServicesStopLimit = TimeSpan.FromSeconds(8);

    private readonly StopSignals _signals;

    /// <summary>Listens for the stop signals of <paramref name="host"/>'s process.</summary>
    public ProcessShutdown(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The signal arrives on its own thread; the quit runs on the main thread in the next frame.
        _signals = new StopSignals(_ => host.Async.Post(host.Quit));
    }

    /// <summary>Stops the embedded services after the last frame, waiting at most <see cref="ServicesStopLimit"/>.</summary>
    public static void StopServices(EmbeddedServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var stopping = services.DisposeAsync().AsTask();
        if (!stopping.Wait(ServicesStopLimit))
            System.Console.Error.WriteLine($"The embedded services did not stop within {ServicesStopLimit.TotalSeconds:0} s; exiting without them.");
    }

    /// <inheritdoc />
    public void Dispose() => _signals.Dispose();
}
