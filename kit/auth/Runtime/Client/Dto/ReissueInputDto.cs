using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Re-issue request: body {"accessToken", "refreshToken"}.</summary>
public sealed class ReissueInputDto
{
    /// <summary>The access token being replaced.</summary>
    [JsonProperty("accessToken")] public string accessToken { get; set => field = value ?? ""; } = "";
    /// <summary>The refresh token, spent by the re-issue.</summary>
    [JsonProperty("refreshToken")] public string refreshToken { get; set => field = value ?? ""; } = "";
}
