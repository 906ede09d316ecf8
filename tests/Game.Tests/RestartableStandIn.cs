using LocalServices.Hosting;

namespace Game.Tests;

/// <summary>
/// The stand-in services on their own data folder, stopped and started again on the same port and with the
/// same stored objects, as a service that goes away for a while and comes back.
/// </summary>
public sealed class RestartableStandIn : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-stand-ins", Guid.NewGuid().ToString("N"));
    private int _port;

    public RestartableStandIn() => Start();

    /// <summary>The running host (the last one started).</summary>
    public LocalServiceHost Host { get; private set; } = null!;

    public bool IsRunning { get; private set; }

    /// <summary>Starts the services; after a stop, on the port they had.</summary>
    public void Start()
    {
        Host = LocalServiceHost.StartAsync(new LocalServiceHostOptions
        {
            DataFolder = _folder, HttpPort = _port, SeedDefaultObjects = false, RecordBodies = true,
        }).GetAwaiter().GetResult();
        _port = Host.BaseAddress.Port;
        IsRunning = true;
    }

    /// <summary>Stops the services; nothing listens on their port until <see cref="Start"/>.</summary>
    public void Stop()
    {
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        IsRunning = false;
    }

    public string? CloudText(string name) =>
        Host.CloudStore.Get(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    public void Dispose()
    {
        if (IsRunning) Stop();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
