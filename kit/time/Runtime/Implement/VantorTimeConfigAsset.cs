using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Time.Implement;

/// <summary>
/// The kit clock's configuration asset ("VantorTimeConfigAsset" at the resource root): where the
/// SNTP server and the time function are, and the limits of one attempt. A missing or unusable
/// field keeps the default of <see cref="ServerTimeSettings"/>.
/// </summary>
public sealed class VantorTimeConfigAsset : ZombieObject<VantorTimeConfigAsset>
{
    [JsonProperty("_ntpServerUrl")]
    private string? _ntpServerUrl = null;

    [JsonProperty("_ntpPort")]
    private int _ntpPort = 0;

    [JsonProperty("_httpServerUrl")]
    private string? _httpServerUrl = null;

    [JsonProperty("_ntpTimeoutMilliSeconds")]
    private int _ntpTimeoutMilliSeconds = 0;

    [JsonProperty("_httpTimeoutMilliSeconds")]
    private int _httpTimeoutMilliSeconds = 0;

    [JsonProperty("_retryIntervalSeconds")]
    private double _retryIntervalSeconds = 0;

    /// <summary>The settings an asset describes; the defaults when there is no asset.</summary>
    public static ServerTimeSettings ToSettings(VantorTimeConfigAsset? asset)
    {
        var settings = new ServerTimeSettings();
        if (asset is null)
        {
            return settings;
        }

        if (!string.IsNullOrWhiteSpace(asset._ntpServerUrl))
        {
            settings.NtpServerUrl = asset._ntpServerUrl.Trim();
        }

        if (asset._ntpPort is > 0 and <= 65535)
        {
            settings.NtpPort = asset._ntpPort;
        }

        if (!string.IsNullOrWhiteSpace(asset._httpServerUrl))
        {
            settings.HttpServerUrl = asset._httpServerUrl.Trim();
        }

        if (asset._ntpTimeoutMilliSeconds > 0)
        {
            settings.NtpTimeout = TimeSpan.FromMilliseconds(asset._ntpTimeoutMilliSeconds);
        }

        if (asset._httpTimeoutMilliSeconds > 0)
        {
            settings.HttpTimeout = TimeSpan.FromMilliseconds(asset._httpTimeoutMilliSeconds);
        }

        if (asset._retryIntervalSeconds > 0)
        {
            settings.RetryInterval = TimeSpan.FromSeconds(asset._retryIntervalSeconds);
        }

        return settings;
    }
}
