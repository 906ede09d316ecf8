using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>Adds the guest, Google and Apple providers.</summary>
public static class AuthProviderBuilderExtension
{
    /// <summary>Adds the guest provider.</summary>
    public static IAuthProviderBuilder UseSignInWithGuest(this IAuthProviderBuilder builder) => builder.UseProvider(new SignInWithGuestAuthProvider());

    /// <summary>Adds the Google provider.</summary>
    public static IAuthProviderBuilder UseSignInWithGoogle(this IAuthProviderBuilder builder) => builder.UseProvider(new SignInWithGoogleAuthProvider());

    /// <summary>Adds the Apple provider.</summary>
    public static IAuthProviderBuilder UseSignInWithApple(this IAuthProviderBuilder builder) => builder.UseProvider(new SignInWithAppleAuthProvider());
}
