using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Time.Implement;

/// <summary>
/// The kit clock's configuration asset ("VantorTimeConfigAsset" at the resource root): where the
/// SNTP server and the time function are, and the limits of one attempt. Missing fields keep the
/// defaults of <see cref="ServerTimeSettings"/>.
/// </summary>
public sealed class VantorTimeConfigAsset : ZombieObject<VantorTimeConfigAsset>
{
    /// <summary>Host name or IPv4 address of the SNTP server.</summary>
    [JsonProperty("ntpServerUrl")]
    public string? NtpServerUrl { get; set; }

    /// <summary>UDP port of the SNTP server.</summary>
    [JsonProperty("ntpPort")]
    public int? NtpPort { get; set; }

    /// <summary>Full address of the time function; its path ends in "/vantor-servertime".</summary>
    [JsonProperty("httpServerUrl")]
    public string? HttpServerUrl { get; set; }

    /// <summary>How long one SNTP answer is waited for.</summary>
    [JsonProperty("ntpTimeoutMilliSeconds")]
    public int? NtpTimeoutMilliSeconds { get; set; }

    /// <summary>Time limit of one time-function request.</summary>
    [JsonProperty("httpTimeoutMilliSeconds")]
    public int? HttpTimeoutMilliSeconds { get; set; }

    /// <summary>Pause between attempts until the first accepted answer.</summary>
    [JsonProperty("retryIntervalSeconds")]
    public double? RetryIntervalSeconds { get; set; }

    /// <summary>The settings this asset describes; the defaults when there is no asset.</summary>
    public static ServerTimeSettings ToSettings(VantorTimeConfigAsset? asset)
    {
        var settings = new ServerTimeSettings();
        if (asset is null)
        {
            return settings;
        }

        if (!string.IsNullOrWhiteSpace(asset.NtpServerUrl))
        {
            settings.NtpServerUrl = asset.NtpServerUrl.Trim();
        }

        if (asset.NtpPort is > 0 and <= 65535)
        {
            settings.NtpPort = asset.NtpPort.Value;
        }

        if (!string.IsNullOrWhiteSpace(asset.HttpServerUrl))
        {
            settings.HttpServerUrl = asset.HttpServerUrl.Trim();
        }

        if (asset.NtpTimeoutMilliSeconds is > 0)
        {
            settings.NtpTimeout = TimeSpan.FromMilliseconds(asset.NtpTimeoutMilliSeconds.Value);
        }

        if (asset.HttpTimeoutMilliSeconds is > 0)
        {
            settings.HttpTimeout = TimeSpan.FromMilliseconds(asset.HttpTimeoutMilliSeconds.Value);
        }

        if (asset.RetryIntervalSeconds is > 0)
        {
            settings.RetryInterval = TimeSpan.FromSeconds(asset.RetryIntervalSeconds.Value);
        }

        return settings;
    }
}
