using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Sign-in request: body {"platformCredentials", "platformType", "gameId"}.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AuthenticateInputDto : EventHeaderValues
{
    [JsonProperty("platformCredentials")] public string platformCredentials { get; set => field = value ?? ""; } = "";
    [JsonProperty("platformType")] public string platformType { get; set => field = value ?? ""; } = "";
    [JsonProperty("gameId")] public int gameId { get; set; }

    /// <summary>Always empty on sign-in: no account is known yet.</summary>
    public override string AccountId { get => ""; set { } }

    public override int GameId => gameId;
}
