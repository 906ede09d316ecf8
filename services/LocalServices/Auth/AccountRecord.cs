using Newtonsoft.Json;

namespace LocalServices.Auth;

/// <summary>One account of the service as kept in the data folder.</summary>
public sealed class AccountRecord
{
    /// <summary>The account id ("sub" of its access tokens).</summary>
    [JsonProperty("accountId")] public string AccountId { get; set; } = "";

    /// <summary>The game the account belongs to.</summary>
    [JsonProperty("gameId")] public int GameId { get; set; }

    /// <summary>When the account was made.</summary>
    [JsonProperty("createdAt")] public DateTimeOffset CreatedAt { get; set; }

    /// <summary>The linked sign-in identities in link order.</summary>
    [JsonProperty("identities")] public List<LinkedIdentity> Identities { get; set; } = new();
}
