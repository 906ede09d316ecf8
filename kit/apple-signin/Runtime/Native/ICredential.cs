namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>A credential of the native Sign in with Apple SDK.</summary>
public interface ICredential
{
}
