using Vantor.Authentications.VantorAuth.AuthProvider;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>Collects the sign-in providers for <see cref="AuthAccountService.Initialize"/>.</summary>
public interface IAuthProviderBuilder
{
    /// <summary>Adds a provider; gives the builder back for chaining.</summary>
    IAuthProviderBuilder UseProvider(IAuthProvider provider);

    /// <summary>The providers in the order added.</summary>
    IReadOnlyList<IAuthProvider> GetResult();
}
