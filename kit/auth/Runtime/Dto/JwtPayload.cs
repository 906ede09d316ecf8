namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>The three claims the client reads from an access token; other claims are ignored.</summary>
public record JwtPayload
{
    /// <summary>The account id.</summary>
    public string? sub { get; init; }

    /// <summary>Issue time, seconds since 1970-01-01 UTC; 0 when absent.</summary>
    public long iat { get; init; }

    /// <summary>Expiry time, seconds since 1970-01-01 UTC; 0 when absent.</summary>
    public long exp { get; init; }
}
