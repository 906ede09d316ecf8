using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Build;

/// <summary>The application's identity and build time, filled by the build tooling ("BuildSettings/AppBuildSetting").</summary>
[ZombieAssetSetting("Assets/Vantor/Resources/BuildSettings")]
public sealed class AppBuildSetting : ZombieObject<AppBuildSetting>
{
    [JsonProperty("_companyIdentifier")]
    private string? _companyIdentifier = null;

    [JsonProperty("_appIdentifier")]
    private string? _appIdentifier = "app";

    [JsonProperty("_appVersion")]
    private string? _appVersion = null;

    [JsonProperty("_buildTimeUtcTicks")]
    private long _buildTimeUtcTicks = 0;

    /// <summary>The maker's reverse-domain prefix of the application id.</summary>
    [JsonIgnore]
    public string? CompanyIdentifier => _companyIdentifier;

    /// <summary>The application's own part of its id ("app" until the tooling fills it).</summary>
    [JsonIgnore]
    public string? AppIdentifier => _appIdentifier;

    /// <summary>The version text of the build.</summary>
    [JsonIgnore]
    public string? AppVersion => _appVersion;

    /// <summary>The build time from its ticks, kind unspecified.</summary>
    [JsonIgnore]
    public DateTime BuildTimeUtc => new(_buildTimeUtcTicks);

    /// <summary>The build time taken as UTC and shown in the device's local time.</summary>
    [JsonIgnore]
    public DateTime BuildTimeLocal => new DateTime(_buildTimeUtcTicks, DateTimeKind.Utc).ToLocalTime();
}
