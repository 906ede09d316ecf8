using Newtonsoft.Json;

namespace LocalServices.Auth;

/// <summary>Everything the service keeps between runs: accounts and refresh tokens (one file, written atomically).</summary>
internal sealed class AuthState
{
    [JsonProperty("accounts")] public List<AccountRecord> Accounts { get; set; } = new();

    [JsonProperty("refreshTokens")] public List<RefreshTokenRecord> RefreshTokens { get; set; } = new();
}
