namespace Vantor.Time.Implement;

/// <summary>
/// Where and how long the time sources are asked. Read anew on every attempt, so the program may
/// point the clock elsewhere at run time (the desktop program aims it at its embedded stand-ins).
/// </summary>
public sealed class ServerTimeSettings
{
    /// <summary>The public NTP pool asked when nothing else is configured.</summary>
    public const string DefaultNtpServerUrl = "pool.ntp.org";

    /// <summary>The standard SNTP port.</summary>
    public const int DefaultNtpPort = 123;

    /// <summary>The path every time-function address ends in.</summary>
    public const string ServerTimePath = "/vantor-servertime";

    /// <summary>Host name or address of the SNTP server.</summary>
    public string NtpServerUrl { get; set; } = DefaultNtpServerUrl;

    /// <summary>UDP port of the SNTP server.</summary>
    public int NtpPort { get; set; } = DefaultNtpPort;

    /// <summary>Full address of the HTTPS time function (its path ends in <see cref="ServerTimePath"/>).</summary>
    public string HttpServerUrl { get; set; } = "https://127.0.0.1" + ServerTimePath;

    /// <summary>How long one SNTP answer is waited for.</summary>
    public TimeSpan NtpTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Time limit of one HTTPS request.</summary>
    public TimeSpan HttpTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Pause between attempts of the retry loop until a server time is accepted.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(15);
}
