namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Sign-in answer.</summary>
public sealed class AuthenticateOutputDto : BaseOutputDto<AuthenticatePayload>
{
}
