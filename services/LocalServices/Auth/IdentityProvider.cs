namespace LocalServices.Auth;

/// <summary>The sign-in platforms whose identity tokens this host issues for the desktop sign-in stand-ins.</summary>
public enum IdentityProvider
{
    /// <summary>Google: tokens with "iss" "tumblo-local-google", sent as "SIGN_IN_WITH_GOOGLE".</summary>
    Google,

    /// <summary>Apple: tokens with "iss" "tumblo-local-apple", sent as "SIGN_IN_WITH_APPLE".</summary>
    Apple,
}
