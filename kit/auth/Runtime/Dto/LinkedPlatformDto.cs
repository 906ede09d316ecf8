namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>One identity linked to an account, as the service lists it.</summary>
public sealed class LinkedPlatformDto
{
    /// <summary>The wire platform name, such as "SIGN_IN_WITH_GOOGLE".</summary>
    public string? platformType;

    /// <summary>The identity's e-mail address, when the platform gave one.</summary>
    public string? email;
}
