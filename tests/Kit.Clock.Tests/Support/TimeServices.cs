using TestKit.Services;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Support;

/// <summary>
/// The local stand-ins (SNTP responder and time function) on loopback for one test class;
/// switches are reset before each use.
/// </summary>
public sealed class TimeServices : StandInFixture
{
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
