using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Link request: body {"accountId", "newPlatformCredentials", "newPlatformType", "gameId"}.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class AddPlatformInputDto : EventHeaderValues
{
    [JsonProperty("accountId")] public string accountId { get; set => field = value ?? ""; } = "";
    [JsonProperty("newPlatformCredentials")] public string newPlatformCredentials { get; set => field = value ?? ""; } = "";
    [JsonProperty("newPlatformType")] public string newPlatformType { get; set => field = value ?? ""; } = "";
    [JsonProperty("gameId")] public int gameId { get; set; }

    public override string AccountId { get => accountId; set => accountId = value; }

    public override int GameId => gameId;
}
