namespace Vantor.Authentications.VantorAuth.Define;

/// <summary>Wire names of the sign-in platforms; they key the provider registry.</summary>
public static class PlatformTypeConst
{
    /// <summary>The device's guest.</summary>
    public const string SignInWithGuest = "SIGN_IN_WITH_GUEST";
    /// <summary>A Google account.</summary>
    public const string SignInWithGoogle = "SIGN_IN_WITH_GOOGLE";
    /// <summary>An Apple ID.</summary>
    public const string SignInWithApple = "SIGN_IN_WITH_APPLE";
    /// <summary>Kakao Games (known on the wire only).</summary>
    public const string SignInWithKakaoGames = "SIGN_IN_WITH_KAKAO_GAMES";
    /// <summary>Facebook (known on the wire only).</summary>
    public const string SignInWithFacebook = "SIGN_IN_WITH_FACEBOOK";
}
