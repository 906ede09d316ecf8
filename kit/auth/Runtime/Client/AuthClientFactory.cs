using Vantor.Authentications.VantorAuth.Config;
using Vantor.Scripting.Configuration;

namespace Vantor.Authentications.VantorAuth.Client;

/// <summary>Builds the agent's client over the configured service address.</summary>
public static class AuthClientFactory
{
    /// <summary>A fixed configuration in place of the asset (the desktop program's embedded stand-in, tests).</summary>
    public static VantorAuthConfig? Override { get; set; }

    /// <summary>Tests only: the message handler under the client (a gate that holds chosen requests).</summary>
    internal static Func<HttpMessageHandler>? HandlerFactory { get; set; }

    /// <summary>A client for the build's address; a malformed address fails here.</summary>
    public static AuthClient Create(IHttpAuthProvider httpAuthProvider)
    {
        var config = Override ?? VantorAuthConfig.GetOrLoad() ?? VantorAuthConfig.Blank();
        var address = VantorConfig.Env.IsProduction ? config.ProdAuthServerBaseUrl : config.DevAuthServerBaseUrl;
        var client = new HttpClient(HandlerFactory?.Invoke() ?? new SocketsHttpHandler()) { BaseAddress = new Uri(address, UriKind.Absolute), Timeout = TimeSpan.FromSeconds(100) };
        return new AuthClient(client, httpAuthProvider);
    }
}
