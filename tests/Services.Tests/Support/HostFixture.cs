using LocalServices.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Services.Tests.Support;

/// <summary>
/// A running host over a temp data folder with a fake clock, shared by the tests of one class.
/// Each test starts from cleared switches and recordings (<see cref="Reset"/>); stored state stays.
/// </summary>
public sealed class HostFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public static readonly DateTimeOffset Start = new(2026, 12, 27, 14, 30, 15, 250, TimeSpan.Zero);

    public FakeTimeProvider Time { get; } = new(Start);

    public LocalServiceHost Host { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    public string DataFolder => _folder.Path;

    public async Task InitializeAsync()
    {
        Host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder.Path, Time = Time, RecordBodies = true });
        Http = new HttpClient { BaseAddress = Host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    /// <summary>Clears switches and recordings; stored objects and accounts stay.</summary>
    public LocalServiceHost Reset()
    {
        Host.ResetSwitches();
        return Host;
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        _folder.Dispose();
    }
}
