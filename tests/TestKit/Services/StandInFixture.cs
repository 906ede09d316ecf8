using LocalServices.Hosting;

namespace TestKit.Services;

/// <summary>
/// The local stand-in services on a free loopback port, started once for a test class or collection,
/// with their data in a fresh temporary folder that is removed afterwards. Nothing is seeded.
/// </summary>
public class StandInFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-stand-ins", Guid.NewGuid().ToString("N"));

    /// <summary>The running stand-in host.</summary>
    public LocalServiceHost Host { get; private set; } = null!;

    /// <inheritdoc />
    public async Task InitializeAsync() =>
        Host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder, SeedDefaultObjects = false, RecordBodies = true });

    /// <inheritdoc />
    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
