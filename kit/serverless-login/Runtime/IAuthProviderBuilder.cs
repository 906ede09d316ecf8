using Vantor.Authentications.VantorAuth.AuthProvider;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>Collects the sign-in providers for <see cref="AuthAccountService.Initialize"/>.</summary>
public interface IAuthProviderBuilder
{
    IAuthProviderBuilder UseProvider(IAuthProvider provider);

    IReadOnlyList<IAuthProvider> GetResult();
}
