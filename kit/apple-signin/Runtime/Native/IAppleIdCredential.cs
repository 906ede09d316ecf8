namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>An Apple ID credential: user identifier, identity token bytes, authorisation code bytes.</summary>
public interface IAppleIdCredential : ICredential
{
    string User { get; }

    byte[]? IdentityToken { get; }

    byte[]? AuthorizationCode { get; }
}
