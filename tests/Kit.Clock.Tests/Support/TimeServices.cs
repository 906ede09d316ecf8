using LocalServices.Hosting;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Support;

/// <summary>
/// The local stand-ins (SNTP responder and time function) on loopback for one test class;
/// switches are reset before each use.
/// </summary>
public sealed class TimeServices : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kit-clock-tests-" + Guid.NewGuid().ToString("N"));

    public LocalServiceHost Host { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = _folder, SeedDefaultObjects = false });
    }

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

    /// <summary>Settings aimed at the stand-ins; tests of silent sources pass short limits.</summary>
    public ServerTimeSettings Settings(int ntpTimeoutMs = 2000, int httpTimeoutMs = 2000) => new()
    {
        NtpServerUrl = "127.0.0.1",
        NtpPort = Host.SntpPort,
        HttpServerUrl = Host.TimeFunction.Url,
        NtpTimeout = TimeSpan.FromMilliseconds(ntpTimeoutMs),
        HttpTimeout = TimeSpan.FromMilliseconds(httpTimeoutMs),
    };

    public void Reset() => Host.ResetSwitches();
}
