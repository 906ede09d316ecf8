namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>The sign-in platforms; only Guest, Google and Apple have providers.</summary>
public enum AuthPlatformType : byte
{
    None = 0,
    Guest = 1,
    Google = 2,
    Apple = 3,
    KakaoGames = 4,
    Facebook = 5,
}
