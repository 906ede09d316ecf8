using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Header values shared by the request records that carry event headers; never serialised.</summary>
public abstract class EventHeaderValues : IHeadersProvider
{
    [JsonIgnore] public virtual string AccountId { get; set; } = "";
    [JsonIgnore] public abstract int GameId { get; }
    [JsonIgnore] public string Os { get; set; } = "";
    [JsonIgnore] public string Country { get; set; } = "";
    [JsonIgnore] public string Version { get; set; } = "";
    [JsonIgnore] public string Env { get; set; } = "";
    [JsonIgnore] public string Uuid { get; set; } = "";
    [JsonIgnore] public string SessionId { get; set; } = "";
    [JsonIgnore] public long SessionIssuedAt { get; set; }
}
