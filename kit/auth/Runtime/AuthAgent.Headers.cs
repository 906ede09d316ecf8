using Engine.Hosting;
using Vantor.Authentications.VantorAuth.Client.Dto;
using Vantor.Scripting.Configuration;
using Vantor.UUID;

namespace Vantor.Authentications.VantorAuth;

public sealed partial class AuthAgent
{
    /// <summary>"IOS" on iPhone builds, "ANDROID" on Android builds (the desktop too), "EDITOR" elsewhere.</summary>
    public static string GetOs() =>
        VantorConfig.Platform.IsIOS ? "IOS" : VantorConfig.Platform.IsAndroid ? "ANDROID" : "EDITOR";

    /// <summary>"prod", "qa" or "dev" by the build environment.</summary>
    public static string GetEnv() =>
        VantorConfig.Env.IsProduction ? "prod" : VantorConfig.Env.IsQa ? "qa" : "dev";

    /// <summary>Fills the device and session header values of a request record.</summary>
    private T Fill<T>(T record) where T : EventHeaderValues
    {
        var host = GameHost.Current;
        record.Os = GetOs();
        record.Country = host?.Device.RegionCode ?? "";
        record.Version = host?.Application.Version ?? "";
        record.Env = GetEnv();
        record.Uuid = VantorUUID.GetUniqueId();
        record.SessionId = _authSessionStorage.NextSessionId;
        record.SessionIssuedAt = _authSessionStorage.SessionStartedAt.ToUnixTimeMilliseconds();
        return record;
    }
}
