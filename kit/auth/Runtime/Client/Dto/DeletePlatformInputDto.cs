namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Unlink request: no body; account id, platform name and game id travel in the query.</summary>
public sealed class DeletePlatformInputDto : EventHeaderValues
{
    /// <summary>The account losing the identity.</summary>
    public string accountId { get; set => field = value ?? ""; } = "";
    /// <summary>The wire platform name to remove.</summary>
    public string platformType { get; set => field = value ?? ""; } = "";
    /// <summary>The game id.</summary>
    public int gameId { get; set; }

    /// <inheritdoc />
    public override string AccountId { get => accountId; set => accountId = value; }

    /// <inheritdoc />
    public override int GameId => gameId;
}
