using Vantor.Authentications.VantorAuth.Define;

namespace Vantor.Authentications.GameServerlessLogin;

public static partial class AuthAccountService
{
    /// <summary>The wire platform name of a type; an argument error for a type without one.</summary>
    public static string GetPlatformName(AuthPlatformType type) => type switch
    {
        AuthPlatformType.Guest => PlatformTypeConst.SignInWithGuest,
        AuthPlatformType.Google => PlatformTypeConst.SignInWithGoogle,
        AuthPlatformType.Apple => PlatformTypeConst.SignInWithApple,
        AuthPlatformType.KakaoGames => PlatformTypeConst.SignInWithKakaoGames,
        AuthPlatformType.Facebook => PlatformTypeConst.SignInWithFacebook,
        _ => throw Logger.Fatal(new ArgumentException(string.Format("[{0}] Unknown PlatformType! : {1}", "GetPlatformName", type))),
    };

    /// <summary>The type of a wire platform name (exact case); an argument error for any other text.</summary>
    public static AuthPlatformType GetPlatformType(string name) => name switch
    {
        PlatformTypeConst.SignInWithGuest => AuthPlatformType.Guest,
        PlatformTypeConst.SignInWithGoogle => AuthPlatformType.Google,
        PlatformTypeConst.SignInWithApple => AuthPlatformType.Apple,
        PlatformTypeConst.SignInWithKakaoGames => AuthPlatformType.KakaoGames,
        PlatformTypeConst.SignInWithFacebook => AuthPlatformType.Facebook,
        _ => throw Logger.Fatal(new ArgumentException("[GetPlatformType] Unknown PlatformType! : " + name)),
    };
}
