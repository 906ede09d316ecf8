namespace LocalServices.Auth;

/// <summary>An identity the service accepted from platform credentials.</summary>
internal sealed record VerifiedIdentity(string PlatformType, string Subject, string Email);
