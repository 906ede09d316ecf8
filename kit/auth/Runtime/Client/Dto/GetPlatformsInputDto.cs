namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>List request: account id and game id in the query, no headers.</summary>
public sealed class GetPlatformsInputDto
{
    public string accountId { get; set => field = value ?? ""; } = "";
    public int gameId { get; set; }
}
