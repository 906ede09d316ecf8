namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>The sign-in platforms; only Guest, Google and Apple have providers.</summary>
public enum AuthPlatformType : byte
{
    /// <summary>No platform.</summary>
    None = 0,
    /// <summary>The device's guest.</summary>
    Guest = 1,
    /// <summary>A Google account.</summary>
    Google = 2,
    /// <summary>An Apple ID.</summary>
    Apple = 3,
    /// <summary>Kakao Games (no provider here).</summary>
    KakaoGames = 4,
    /// <summary>Facebook (no provider here).</summary>
    Facebook = 5,
}
