namespace Vantor.Authentications.VantorAuth.AuthProvider;

/// <summary>Marker for provider-specific sign-in arguments; no provider of this build reads any.</summary>
public interface IAuthExtraData
{
}
