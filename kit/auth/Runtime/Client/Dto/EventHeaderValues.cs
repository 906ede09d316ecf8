using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Header values shared by the request records that carry event headers; never serialised.</summary>
public abstract class EventHeaderValues : IHeadersProvider
{
    /// <inheritdoc />
    [JsonIgnore] public virtual string AccountId { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public abstract int GameId { get; }
    /// <inheritdoc />
    [JsonIgnore] public string Os { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public string Country { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public string Version { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public string Env { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public string Uuid { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public string SessionId { get; set; } = "";
    /// <inheritdoc />
    [JsonIgnore] public long SessionIssuedAt { get; set; }
}
