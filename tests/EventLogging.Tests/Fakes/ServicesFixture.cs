using LocalServices.Hosting;

namespace EventLogging.Tests.Fakes;

/// <summary>The local stand-in services on a free loopback port, one host per test class.</summary>
public sealed class ServicesFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public LocalServiceHost Host { get; private set; } = null!;

    /// <summary>The functions base address the desktop callables take: host + project + "/".</summary>
    public Uri FunctionsBase => new(Host.BaseAddress, "tumblo-local/");

    public async Task InitializeAsync() =>
        Host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder.Path, RecordBodies = true });

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        _folder.Dispose();
    }
}
