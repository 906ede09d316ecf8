namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Unlink request: no body; account id, platform name and game id travel in the query.</summary>
public sealed class DeletePlatformInputDto : EventHeaderValues
{
    public string accountId { get; set => field = value ?? ""; } = "";
    public string platformType { get; set => field = value ?? ""; } = "";
    public int gameId { get; set; }

    public override string AccountId { get => accountId; set => accountId = value; }

    public override int GameId => gameId;
}
