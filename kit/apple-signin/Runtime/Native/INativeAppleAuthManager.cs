namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>The native SDK's manager: two sign-in forms whose callbacks arrive from <see cref="Update"/>.</summary>
public interface INativeAppleAuthManager
{
    /// <summary>Quick sign-in with an existing credential (no nonce, no state).</summary>
    void QuickLogin(Action<ICredential> onSuccess, Action<int> onError);

    /// <summary>Sign-in with Apple ID, requesting no scopes (no nonce, no state).</summary>
    void LoginWithAppleId(Action<ICredential> onSuccess, Action<int> onError);

    /// <summary>Delivers the SDK's pending callbacks; called once per frame.</summary>
    void Update();
}
