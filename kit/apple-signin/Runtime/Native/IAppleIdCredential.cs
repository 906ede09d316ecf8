namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>An Apple ID credential: user identifier, identity token bytes, authorisation code bytes.</summary>
public interface IAppleIdCredential : ICredential
{
    /// <summary>Apple's user identifier.</summary>
    string User { get; }

    /// <summary>The identity token bytes, if any.</summary>
    byte[]? IdentityToken { get; }

    /// <summary>The authorisation code bytes, if any.</summary>
    byte[]? AuthorizationCode { get; }
}
