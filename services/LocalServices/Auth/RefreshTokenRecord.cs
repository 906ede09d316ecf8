using Newtonsoft.Json;

namespace LocalServices.Auth;

/// <summary>An issued refresh token, kept only as its SHA-256 so the data folder holds no usable token.</summary>
internal sealed class RefreshTokenRecord
{
    [JsonProperty("hash")] public string Hash { get; set; } = "";

    [JsonProperty("accountId")] public string AccountId { get; set; } = "";

    [JsonProperty("expiresAt")] public DateTimeOffset ExpiresAt { get; set; }

    [JsonProperty("used")] public bool Used { get; set; }
}
