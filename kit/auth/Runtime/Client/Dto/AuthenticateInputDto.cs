using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Sign-in request: body {"platformCredentials", "platformType", "gameId"}.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AuthenticateInputDto : EventHeaderValues
{
    /// <summary>The provider's credential text; empty for the guest.</summary>
    [JsonProperty("platformCredentials")] public string platformCredentials { get; set => field = value ?? ""; } = "";
    /// <summary>The provider's wire platform name.</summary>
    [JsonProperty("platformType")] public string platformType { get; set => field = value ?? ""; } = "";
    /// <summary>The game id.</summary>
    [JsonProperty("gameId")] public int gameId { get; set; }

    /// <summary>Always empty on sign-in: no account is known yet.</summary>
    public override string AccountId { get => ""; set { } }

    /// <inheritdoc />
    public override int GameId => gameId;
}
