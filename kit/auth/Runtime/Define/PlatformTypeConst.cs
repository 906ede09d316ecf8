namespace Vantor.Authentications.VantorAuth.Define;

/// <summary>Wire names of the sign-in platforms; they key the provider registry.</summary>
public static class PlatformTypeConst
{
    public const string SignInWithGuest = "SIGN_IN_WITH_GUEST";
    public const string SignInWithGoogle = "SIGN_IN_WITH_GOOGLE";
    public const string SignInWithApple = "SIGN_IN_WITH_APPLE";
    public const string SignInWithKakaoGames = "SIGN_IN_WITH_KAKAO_GAMES";
    public const string SignInWithFacebook = "SIGN_IN_WITH_FACEBOOK";
}
