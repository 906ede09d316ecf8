namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>A credential of the native Sign in with Apple SDK.</summary>
public interface ICredential
{
}

/// <summary>An Apple ID credential: user identifier, identity token bytes, authorisation code bytes.</summary>
public interface IAppleIdCredential : ICredential
{
    string User { get; }

    byte[]? IdentityToken { get; }

    byte[]? AuthorizationCode { get; }
}
