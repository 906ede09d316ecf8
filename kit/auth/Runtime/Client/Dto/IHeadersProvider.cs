namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The device and session values sent as event headers with sign-in and linking calls.</summary>
public interface IHeadersProvider
{
    string AccountId { get; }
    int GameId { get; }
    string Os { get; }
    string Country { get; }
    string Version { get; }
    string Env { get; }
    string Uuid { get; }
    string SessionId { get; }
    long SessionIssuedAt { get; }
}
