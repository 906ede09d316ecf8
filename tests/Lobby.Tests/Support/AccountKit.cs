using System.Reflection;
using Engine.Hosting;
using LocalServices.Hosting;
using Tumblo.Platform.AppleSignIn;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Storage;
using IdentityProvider = LocalServices.Auth.IdentityProvider;

namespace Lobby.Tests.Support;

/// <summary>The account kit as the desktop program wires it, on one device (host) at a time, against the stand-in.</summary>
public static class AccountKit
{
    /// <summary>A new device: the account facades forgotten, the device id read afresh from the host's folder.</summary>
    public static void NewDevice()
    {
        Call(typeof(AuthAgent), "ResetDefaultInstance");
        Call(typeof(AuthAccountService), "Reset");
        Call(typeof(MainThreadDispatcher), "Reset");
        Call(typeof(CredentialStores), "Reset");
        typeof(Vantor.UUID.VantorUUID).GetField("_uniqueId", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
    }

    /// <summary>Installs the sign-in stand-ins (the Google identity of <paramref name="playerKey"/>) and the facade with guest and Google.</summary>
    public static void Install(GameHost host, LocalServiceHost services, string playerKey)
    {
        DesktopSignInStandIns.Install(host, services.Auth.BaseUrl,
            (s, e, a) => services.Auth.IssueIdentityToken(IdentityProvider.Google, s, e, a),
            (s, e, a) => services.Auth.IssueIdentityToken(IdentityProvider.Apple, s, e, a),
            playerKey);
        AuthAccountService.Initialize(new AuthProviderBuilder().UseSignInWithGuest().UseSignInWithGoogle(), "");
    }

    private static void Call(Type type, string method) =>
        (type.GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingMethodException(type.Name, method)).Invoke(null, null);
}
