using System.Net.Http.Headers;

namespace Vantor.Authentications.VantorAuth.Client;

/// <summary>Source of the bearer header of the authorised calls.</summary>
public interface IHttpAuthProvider
{
    /// <summary>The Authorization header value, read when a request is built.</summary>
    AuthenticationHeaderValue Authorization { get; }
}
