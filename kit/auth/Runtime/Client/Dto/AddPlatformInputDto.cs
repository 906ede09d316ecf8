using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Link request: body {"accountId", "newPlatformCredentials", "newPlatformType", "gameId"}.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class AddPlatformInputDto : EventHeaderValues
{
    /// <summary>The account that receives the identity.</summary>
    [JsonProperty("accountId")] public string accountId { get; set => field = value ?? ""; } = "";
    /// <summary>The provider's credential text.</summary>
    [JsonProperty("newPlatformCredentials")] public string newPlatformCredentials { get; set => field = value ?? ""; } = "";
    /// <summary>The provider's wire platform name.</summary>
    [JsonProperty("newPlatformType")] public string newPlatformType { get; set => field = value ?? ""; } = "";
    /// <summary>The game id.</summary>
    [JsonProperty("gameId")] public int gameId { get; set; }

    /// <inheritdoc />
    public override string AccountId { get => accountId; set => accountId = value; }

    /// <inheritdoc />
    public override int GameId => gameId;
}
