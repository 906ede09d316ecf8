namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>List request: account id and game id in the query, no headers.</summary>
public sealed class GetPlatformsInputDto
{
    /// <summary>The account to list.</summary>
    public string accountId { get; set => field = value ?? ""; } = "";
    /// <summary>The game id.</summary>
    public int gameId { get; set; }
}
