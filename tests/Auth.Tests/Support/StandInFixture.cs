/*
 * Starts the shared service host before the collection's tests and, after them, stops it and
 * removes its uniquely named data folder.
 */
using LocalServices.Hosting;

namespace Auth.Tests.Support;

/// <summary>The local stand-in services, started once for the collection on a free loopback port.</summary>
public sealed class StandInFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "auth-tests", Guid.NewGuid().ToString("N"));

    public LocalServiceHost Host { get; private set; } = null!;

    public async Task InitializeAsync() =>
        Host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder, SeedDefaultObjects = false });

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        try
        {
            // Runs after the host is disposed; an IOException is swallowed, so leftover files do
            // not fail the run.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
