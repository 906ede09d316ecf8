using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Re-issue request: body {"accessToken", "refreshToken"}.</summary>
public sealed class ReissueInputDto
{
    [JsonProperty("accessToken")] public string accessToken { get; set => field = value ?? ""; } = "";
    [JsonProperty("refreshToken")] public string refreshToken { get; set => field = value ?? ""; } = "";
}
