/*
 * Gathers sign-in providers through chained calls and hands them out as a fresh array, so later
 * additions don't change a result already taken.
 */
using Vantor.Authentications.VantorAuth.AuthProvider;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>A list of providers in the order added.</summary>
public sealed class AuthProviderBuilder : IAuthProviderBuilder
{
    private readonly List<IAuthProvider> _providers = new();

    /// <inheritdoc />
    public IAuthProviderBuilder UseProvider(IAuthProvider provider)
    {
        // Nothing is filtered here: a provider added twice is listed twice.
        _providers.Add(provider);
        return this;
    }

    /// <inheritdoc />
    public IReadOnlyList<IAuthProvider> GetResult() => _providers.ToArray();
}
